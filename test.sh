#!/usr/bin/env bash
# Runs every test of the game. The window tests start the real executable, each on a virtual
# display of its own (Xvfb) and drive it with xdotool, so both are installed first when they are
# missing (with apt-get, as root or through sudo).
set -euo pipefail
cd "$(dirname "$0")"

missing=()
command -v Xvfb >/dev/null 2>&1 || missing+=(xvfb)
command -v xdotool >/dev/null 2>&1 || missing+=(xdotool)
. tools/install-missing.sh
install_missing test.sh "for the window tests" "${missing[@]}"

# the build's summary repeats every warning: each is printed once; the test runs below do not build
dotnet build tests/Plomvex.Tests -nologo -v quiet 2>&1 | awk '!/: warning / || !seen[$0]++'
mkdir -p artifacts/screenshots
export PLOMVEX_SHOT_DIR="$PWD/artifacts/screenshots"

# The tests run in several test processes at once. Within one process the tests that touch
# process-wide state (the "Process" collection) run one after another, and only once the process's
# parallel tests have ended, so the long ones of both kinds are spread over processes: each name
# below (the start of full test names: a namespace, a class, or a method of one) is one process
# that leaves out the names before it, and a last one takes every test the names leave. The
# per-frame allocation checks run again without the optimiser (which hides some allocations) in a
# process of their own. Each process's output is shown whole, in this order, once it ends.
shards=(
  Plomvex.Tests.Stage.StageCheckerTests
  Plomvex.Tests.Stage.GateJudgementTests
  Plomvex.Tests.Stage.StagePlayThroughTests.PerfectBot
  Plomvex.Tests.Stage.
  Plomvex.Tests.Desktop.
  Plomvex.Tests.Flow.
  Plomvex.Tests.Storage.BadSaveFileTests
  Plomvex.Tests.Storage.
)
filters=(); others=""
for s in "${shards[@]}"; do
  filters+=("FullyQualifiedName~$s$others")
  others="$others&FullyQualifiedName!~$s"
done
filters+=("${others#&}")

dir=$(mktemp -d)
# a virtual display for the window tests that use the run's own (most start one of their own)
Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp -noreset 3>"$dir/display" 2>/dev/null &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null; rm -rf "$dir"' EXIT
while [ ! -s "$dir/display" ]; do kill -0 "$xvfb" || { echo "test.sh: Xvfb did not start" >&2; exit 1; }; sleep 0.1; done
export DISPLAY=":$(head -1 "$dir/display")"
pids=()
# a background job of a script ignores SIGINT and SIGQUIT, and so would every game the tests start
# (the signal tests send them): each job takes the default handling back before it starts
for i in "${!filters[@]}"; do
  ( trap - INT QUIT; exec dotnet test tests/Plomvex.Tests --no-build -nologo --filter "${filters[$i]}" ) >"$dir/$i.log" 2>&1 &
  pids+=($!)
done
( trap - INT QUIT; DOTNET_TieredCompilation=0 exec dotnet test tests/Plomvex.Tests --no-build -nologo --filter Category=Allocation ) >"$dir/alloc.log" 2>&1 &
pids+=($!)

status=0; total_passed=0; total_failed=0; aborted=0
logs=()
for i in "${!filters[@]}"; do logs+=("$dir/$i.log"); done
logs+=("$dir/alloc.log")
for i in "${!pids[@]}"; do
  code=0; wait "${pids[$i]}" || code=$?
  cat "${logs[$i]}"
  p=$(grep -oE 'Passed: +[0-9]+' "${logs[$i]}" | tail -1 | grep -oE '[0-9]+' || echo 0)
  f=$(grep -oE 'Failed: +[0-9]+' "${logs[$i]}" | tail -1 | grep -oE '[0-9]+' || echo 0)
  total_passed=$((total_passed + p)); total_failed=$((total_failed + f))
  # a run that fails with no failed test ended early (its test host crashed): the tests after the crash never ran
  if [ "$code" -ne 0 ]; then status=1; if [ "$f" -eq 0 ]; then aborted=$((aborted + 1)); fi; fi
done
echo "screenshots of the game: artifacts/screenshots/{title,run,goal,result,fever,cut,tower,shop,shop_special,reward,debug,run_skin}.png"
if [ "$aborted" -gt 0 ]; then
  echo "$total_passed passed, $total_failed failed, $aborted test run(s) aborted before their end (see \"Test Run Aborted\" above)"
else
  echo "$total_passed passed, $total_failed failed"
fi
exit $status
