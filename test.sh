#!/usr/bin/env bash
# Checks the formatting, builds, and runs every test. Pictures of the screens are left in artifacts/screens/.
set -euo pipefail
source "$(dirname "$0")/scripts/prepare.sh"
cd "$KORVEX_ROOT"

korvex_install "${KORVEX_PACKAGES[@]}" xvfb xauth xdotool imagemagick
korvex_require_dotnet

dotnet restore Korvex.slnx -v quiet
dotnet format Korvex.slnx --verify-no-changes --no-restore \
  || korvex_fail "the formatting differs: run 'dotnet format Korvex.slnx'"
dotnet build Korvex.slnx -c Release --no-restore -v quiet -nologo -clp:ErrorsOnly
touch artifacts/release.stamp
rm -rf artifacts/screens

# Some tests open real windows: give them a display of their own when there is none.
if [ -z "${DISPLAY:-}" ]; then
  display=$((100 + RANDOM % 800))
  Xvfb ":$display" -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb=$!
  trap 'kill $xvfb 2>/dev/null || true' EXIT
  export DISPLAY=":$display"
  for _ in $(seq 50); do xdpyinfo >/dev/null 2>&1 || [ -e "/tmp/.X11-unix/X$display" ] && break; sleep 0.1; done
fi

log=artifacts/test.log
set +e
dotnet test Korvex.slnx -c Release --no-build 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
set -e

# One line for the whole run, summed over the test assemblies.
grep -E "^(Passed|Failed)!" "$log" | sed -E 's/.*Failed: *([0-9]+), Passed: *([0-9]+), Skipped: *([0-9]+).*/\1 \2 \3/' \
  | awk '{ failed += $1; passed += $2; skipped += $3 } END { printf "%d passed, %d failed, %d skipped\n", passed, failed, skipped }'
exit "$status"
