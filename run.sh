#!/usr/bin/env bash
# Runs Korvex: the local services and the windows of one evening, or any one of them.
set -euo pipefail
source "$(dirname "$0")/scripts/prepare.sh"

usage() {
  cat <<'TEXT'
Usage:
  ./run.sh [--controllers N] [--data DIR] [--development]
                                             the local services, the main screen and N controller windows (default 1, 0 to 3)
  ./run.sh main-screen | controller | standalone | console | load-test [--data DIR] [--device N] [--development]
                                             one window
  ./run.sh server [--urls URL] [--data DIR]  the services alone; GET /healthz answers 200 once they are ready
  ./run.sh bench [NAME...]                   the benchmarks, as a table

DIR defaults to the user's data folder. Closing the main screen ends everything that ./run.sh started.
--development shows the developer panels and keys, which give the answers away.
TEXT
}

command=evening
case "${1:-}" in
  -h|--help|help) usage; exit 0 ;;
  main-screen|controller|standalone|console|load-test|server|bench) command=$1; shift ;;
  ""|--*) ;;
  *) usage >&2; korvex_fail "unknown command '$1'" ;;
esac

korvex_install "${KORVEX_PACKAGES[@]}"
korvex_build_release

app="$KORVEX_BIN/Korvex.Desktop/release/Korvex.Desktop"
server="$KORVEX_BIN/Korvex.Server/release/Korvex.Server"

studio="$KORVEX_BIN/Korvex.Studio/release/Korvex.Studio"

# The demo episodes are rendered on the first run, and again only when their scripts change.
render_library() {
  local data=()
  while [ $# -gt 0 ]; do
    case $1 in
      --data) data=(--data "${2:?--data needs a folder}"); shift 2 ;;
      *) shift ;;
    esac
  done
  "$studio" --content "$KORVEX_ROOT/content" "${data[@]}" || korvex_fail "the demo episodes could not be rendered"
}

case $command in
  server) render_library "$@"; exec "$server" "$@" ;;
  bench) exec "$KORVEX_BIN/Korvex.Bench/release/Korvex.Bench" "$@" ;;
  evening) ;;
  *) exec "$app" "$command" "$@" ;;
esac

controllers=1
data=()
development=()
while [ $# -gt 0 ]; do
  case $1 in
    --controllers) controllers=${2:?--controllers needs a number}; shift 2 ;;
    --data) data=(--data "${2:?--data needs a folder}"); shift 2 ;;
    --development) development=(--development); shift ;;
    *) usage >&2; korvex_fail "unknown option '$1'" ;;
  esac
done
[[ $controllers =~ ^[0-3]$ ]] || korvex_fail "--controllers takes 0, 1, 2 or 3"

started=()
stop_all() {
  for pid in "${started[@]}"; do kill "$pid" 2>/dev/null || true; done
  wait 2>/dev/null || true
}
trap stop_all EXIT INT TERM

render_library "${data[@]}"

# The services say when they are ready.
log=$(mktemp -t korvex-server.XXXXXX)
"$server" "${data[@]}" > >(tee "$log") 2>&1 &
started+=($!)
until grep -q "Korvex services are ready" "$log"; do
  kill -0 "${started[0]}" 2>/dev/null || korvex_fail "the local services stopped: see the lines above"
  sleep 0.2
done

for device in $(seq 1 "$controllers"); do
  "$app" controller "${data[@]}" "${development[@]}" --device "$device" &
  started+=($!)
done
"$app" main-screen "${data[@]}" "${development[@]}"
