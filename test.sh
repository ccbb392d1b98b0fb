#!/usr/bin/env bash
# Runs every test. Window smoke tests need a display: without one, the run goes under Xvfb.
set -uo pipefail
cd "$(dirname "$0")"

results=$(mktemp -d)
trap 'rm -rf "$results"' EXIT

runner=()
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
    runner=(xvfb-run -a -s "-screen 0 1280x720x24")
fi

status=0
"${runner[@]}" dotnet test Voltway.sln -c Release --logger "trx" --results-directory "$results" "$@" || status=$?

passed=0
failed=0
for f in "$results"/*.trx; do
    [ -f "$f" ] || continue
    counters=$(grep -o '<Counters [^>]*>' "$f" | head -1)
    p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$counters")
    x=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$counters")
    passed=$((passed + ${p:-0}))
    failed=$((failed + ${x:-0}))
done
if [ "$passed" -eq 0 ] && [ "$failed" -eq 0 ] && [ "$status" -ne 0 ]; then
    echo "the build or the test run failed before any test ran"
fi
echo "$passed passed, $failed failed"
exit "$status"
