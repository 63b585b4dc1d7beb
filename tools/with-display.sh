#!/usr/bin/env bash
# Runs a command under a virtual X display of its own. Xvfb picks a free display number itself (-displayfd), so
# runs side by side never race for one, as `xvfb-run -a` can. -noreset keeps the server up between clients: a
# server that resets when its last client leaves refuses the next one for a moment. The server has a session of its
# own, so Ctrl+C (or `timeout`) reaches the command, which quits cleanly, and not the display it is still drawing on.
# Usage: tools/with-display.sh [-s WxH] COMMAND [ARGS...]
set -euo pipefail
. "$(dirname "$0")/usage.sh"
help_asked "$@"
size=1280x1024
if [ "${1:-}" = "-s" ]; then size="$2"; shift 2; fi
[ $# -gt 0 ] || { usage >&2; exit 2; }

fifo=$(mktemp -u)
mkfifo "$fifo"
setsid Xvfb -displayfd 3 -screen 0 "${size}x24" -nolisten tcp -noreset 3>"$fifo" 2>/dev/null &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null || true; wait "$xvfb" 2>/dev/null || true; rm -f "$fifo"' EXIT
if ! read -r -t 20 number <"$fifo"; then
  echo "$0: Xvfb did not start" >&2
  exit 69
fi
DISPLAY=":$number" "$@"
