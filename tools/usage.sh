# Argument checks for the shell tools, sourced before their first real step so a wrong call costs nothing:
# `usage` prints the calling script's "# Usage:" line, `help_asked "$@"` prints it and exits 0 on -h or --help, and
# `need_count NAME VALUE` stops with the usage and exit code 2 unless VALUE is a whole number above 0.
usage_of="$(cd "$(dirname "${BASH_SOURCE[1]}")" && pwd)/$(basename "${BASH_SOURCE[1]}")"
usage() { sed -n 's/^# Usage: /Usage: /p' "$usage_of"; }
help_asked() { case "${1:-}" in -h | --help) usage; exit 0 ;; esac; }
need_count() {
  [[ $2 =~ ^[1-9][0-9]*$ ]] && return
  echo "$(basename "$usage_of"): $1 must be a whole number above 0, not '$2'." >&2
  usage >&2
  exit 2
}
