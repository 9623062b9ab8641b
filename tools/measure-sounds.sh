#!/usr/bin/env bash
# Prints a Markdown table of peak level, RMS level and length for every sound under content/sounds,
# measured by sox. Paste the output into tools/SOUNDS.md after regenerating the sounds.
set -euo pipefail
cd "$(dirname "$0")/../content/sounds"
echo "| File | Rate | Peak dBFS | RMS dBFS | Length s |"
echo "|---|---|---|---|---|"
find . -name '*.wav' | sed 's|^\./||' | sort | while read -r file; do
    stats=$(sox "$file" -n stats 2>&1)
    peak=$(awk '/^Pk lev dB/ {print $4}' <<<"$stats")
    rms=$(awk '/^RMS lev dB/ {print $4}' <<<"$stats")
    length=$(awk '/^Length s/ {print $3}' <<<"$stats")
    rate=$(soxi -r "$file")
    printf '| %s | %s | %s | %s | %s |\n' "$file" "$rate" "$peak" "$rms" "$length"
done
