# The window tests draw in a real window; they start Xvfb themselves when DISPLAY is unset.
command -v Xvfb >/dev/null 2>&1 && command -v xdotool >/dev/null 2>&1 || { echo "xvfb.sh: Xvfb or xdotool missing" >&2; exit 1; }
