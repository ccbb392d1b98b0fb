#!/usr/bin/env bash
# Runs every test. Window smoke tests need a display: without one, the run gets an Xvfb of its own.
# A test host that crashed, or a test project that left no results, fails the run and is named.
set -uo pipefail
cd "$(dirname "$0")"

results=$(mktemp -d)
xvfb=
trap '[ -z "$xvfb" ] || { kill "$xvfb"; wait "$xvfb"; } 2>/dev/null; rm -rf "$results"' EXIT

# The server picks a free display and names it once it takes clients (`xvfb-run -a` only guesses a
# free number), and it never resets when its last client leaves: a window opening during a reset
# finds no display, which failed window tests whenever two test projects opened windows together.
if [ -z "${DISPLAY:-}" ] && command -v Xvfb >/dev/null 2>&1; then
    Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp -noreset 3>"$results/display" >/dev/null 2>&1 &
    xvfb=$!
    for _ in $(seq 300); do
        [ -s "$results/display" ] || ! kill -0 "$xvfb" 2>/dev/null && break
        sleep 0.1
    done
    if [ -s "$results/display" ]; then export DISPLAY=":$(head -1 "$results/display")"; else xvfb=; fi
fi

status=0
dotnet test Voltway.sln -c Release --logger "trx" --results-directory "$results" "$@" 2>&1 | tee "$results/console.log"
status=${PIPESTATUS[0]}

counter() { sed -n "s/.* $1=\"\([0-9]*\)\".*/\1/p" <<<"$2"; }

passed=0
failed=0
skipped=0
reports=0
aborted=0
for f in "$results"/*.trx; do
    [ -f "$f" ] || continue
    reports=$((reports + 1))
    counters=$(grep -o '<Counters [^>]*>' "$f" | head -1)
    p=$(counter passed "$counters")
    x=$(counter failed "$counters")
    s=$(grep -o '<UnitTestResult [^>]*outcome="NotExecuted"' "$f" | wc -l)
    passed=$((passed + ${p:-0}))
    failed=$((failed + ${x:-0}))
    skipped=$((skipped + s))
    # Each skipped test with its reason.
    awk '/<UnitTestResult [^>]*outcome="NotExecuted"/ { match($0, /testName="[^"]*"/); name = substr($0, RSTART + 10, RLENGTH - 11); next }
         name != "" && /<Message>/ { sub(/.*<Message>/, ""); sub(/<\/Message>.*/, ""); line = "SKIPPED: " name ": " $0
                                     gsub(/&quot;/, "\"", line); gsub(/&apos;/, "'\''", line); gsub(/&lt;/, "<", line); gsub(/&gt;/, ">", line); gsub(/&amp;/, "\\&", line)
                                     print line; name = "" }' "$f"
    # A crashed host leaves a report of what ran before the crash and an error in its run notes.
    if grep -q '<RunInfo [^>]*outcome="Error"' "$f"; then
        aborted=$((aborted + 1))
        dll=$(grep -o 'storage="[^"]*"' "$f" | head -1 | sed 's/storage="\(.*\)"/\1/; s#.*/##')
        why=$(sed -n '/<RunInfo [^>]*outcome="Error"/,/<\/Text>/{/<Text>/{s/.*<Text>//;p}}' "$f" | head -1)
        echo "ABORTED: ${dll:-a test project}: $why"
    fi
done

projects=$(find tests -name '*.Tests.csproj' | wc -l)
if [ "$reports" -gt 0 ] && [ "$reports" -lt "$projects" ]; then
    aborted=$((aborted + projects - reports))
    echo "ABORTED: $((projects - reports)) of $projects test projects left no results"
fi
if [ "$aborted" -eq 0 ] && grep -q 'Test Run Aborted\|test run was aborted' "$results/console.log"; then
    aborted=1
    echo "ABORTED: the test run was aborted (see above)"
fi
if [ "$aborted" -gt 0 ]; then
    [ "$status" -ne 0 ] || status=1
    echo "the counts below miss the tests of $aborted aborted test run(s)"
elif [ "$passed" -eq 0 ] && [ "$failed" -eq 0 ] && [ "$status" -ne 0 ]; then
    echo "the build or the test run failed before any test ran"
fi
echo "$passed passed, $failed failed, $skipped skipped"
exit "$status"
