# Sound: a PulseAudio null sink that plays in real time, and whose monitor the real-audio test records.
VORN_PULSE_DIR="$(mktemp -d)"
# Its own runtime folder, so a sound server left running elsewhere does not stop this one.
export PULSE_RUNTIME_PATH="$VORN_PULSE_DIR"
export PULSE_SERVER="unix:$VORN_PULSE_DIR/native"
pulseaudio -n --daemonize=no --exit-idle-time=-1 \
  -L "module-null-sink sink_name=nullsink" \
  -L "module-native-protocol-unix auth-anonymous=1 socket=$VORN_PULSE_DIR/native" \
  >"$VORN_PULSE_DIR/pulseaudio.log" 2>&1 &
for _ in $(seq 50); do
  pactl info >/dev/null 2>&1 && break
  sleep 0.2
done
pactl info >/dev/null 2>&1 || { cat "$VORN_PULSE_DIR/pulseaudio.log"; echo "audio.sh: the null sink did not start" >&2; exit 1; }
