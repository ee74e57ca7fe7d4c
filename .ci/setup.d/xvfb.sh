# The window tests draw in a real window; they start Xvfb themselves when DISPLAY is unset.
if ! command -v Xvfb >/dev/null 2>&1 || ! command -v xdotool >/dev/null 2>&1; then
  apt-get update
  DEBIAN_FRONTEND=noninteractive apt-get install -y --no-install-recommends xvfb xdotool
fi
