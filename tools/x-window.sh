# Shared by the scripts that drive the game's window with xdotool; source it.

# Prints the id of the game's window once it is up (up to 20 s), or fails.
game_window() {
  local id=""
  for _ in $(seq 1 80); do
    id=$(xdotool search --name '^Brookmere$' 2>/dev/null | head -1 || true)
    [ -n "$id" ] && { echo "$id"; return 0; }
    sleep 0.25
  done
  echo "the game's window never appeared" >&2
  return 1
}

# Waits up to 5 s for the log file LOG to hold LINE at least COUNT times (1 by default), or exits.
expect_log() {
  local log="$1" line="$2" count="${3:-1}"
  for _ in $(seq 1 50); do
    [ "$(grep -cF -- "$line" "$log" 2>/dev/null || true)" -ge "$count" ] && { echo "ok: $line"; return 0; }
    sleep 0.1
  done
  echo "missing from the log: $line" >&2
  exit 1
}
