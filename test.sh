#!/usr/bin/env bash
# Runs every test of the game. The window tests start the real executable under a virtual
# display and click it with xdotool, so Xvfb and xdotool are installed first when either is
# missing (with apt-get, as root or through sudo).
set -euo pipefail
cd "$(dirname "$0")"

if ! command -v xvfb-run >/dev/null 2>&1 || ! command -v xdotool >/dev/null 2>&1; then
  echo "test.sh: installing Xvfb and xdotool for the window tests" >&2
  if [ "$(id -u)" = 0 ]; then SUDO=""; elif command -v sudo >/dev/null 2>&1; then SUDO="sudo"; else
    echo "test.sh: xvfb-run or xdotool is missing and cannot be installed without root; install the xvfb and xdotool packages" >&2; exit 1; fi
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq xvfb xauth xdotool >/dev/null
fi

log=$(mktemp)
trap 'rm -f "$log"' EXIT
total_passed=0; total_failed=0
count() {
  local p f
  p=$(grep -oE 'Passed: +[0-9]+' "$log" | tail -1 | grep -oE '[0-9]+' || echo 0)
  f=$(grep -oE 'Failed: +[0-9]+' "$log" | tail -1 | grep -oE '[0-9]+' || echo 0)
  total_passed=$((total_passed + p)); total_failed=$((total_failed + f))
}

dotnet build tests/Plomvex.Tests -nologo -v quiet
status=0
mkdir -p artifacts/screenshots
PLOMVEX_SHOT_DIR="$PWD/artifacts/screenshots" xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Plomvex.Tests --no-build -nologo 2>&1 | tee "$log" || status=1
count
# the optimiser hides some allocations; the per-frame allocation checks run again without it
DOTNET_TieredCompilation=0 dotnet test tests/Plomvex.Tests --no-build -nologo --filter Category=Allocation 2>&1 | tee "$log" || status=1
count
echo "screenshots of the game: artifacts/screenshots/{title,run,goal,result,fever,cut,tower,shop,reward,debug,run_skin}.png"
echo "$total_passed passed, $total_failed failed"
exit $status
