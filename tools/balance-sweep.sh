#!/usr/bin/env bash
# Runs the campaign bench for each policy and seed side by side and prints each run's headline line.
#   tools/balance-sweep.sh [--seeds "1 2 3 4 5"] [--policies "steady rusher idle"] [--set key=value ...] [-- bench options]
# With --set, the content is rewritten by tools/campaign-model.py with those overrides first (and left so:
# run tools/campaign-model.py without --set, or git checkout content/, to go back).
set -euo pipefail
cd "$(dirname "$0")/.."
seeds="1 2 3 4 5"
policies="steady rusher idle"
sets=()
while [ $# -gt 0 ]; do
  case "$1" in
    --seeds) seeds="$2"; shift 2 ;;
    --policies) policies="$2"; shift 2 ;;
    --set) sets+=(--set "$2"); shift 2 ;;
    --) shift; break ;;
    *) echo "balance-sweep: unknown option $1" >&2; exit 2 ;;
  esac
done
if [ ${#sets[@]} -gt 0 ]; then python3 tools/campaign-model.py "${sets[@]}"; fi
dotnet build -c Release bench/Gildmoor.Bench -v q -nologo >/dev/null
out=$(mktemp -d)
for p in $policies; do
  for s in $seeds; do
    dotnet run -c Release --no-build --project bench/Gildmoor.Bench -- campaign --policy "$p" --seed "$s" "$@" >"$out/$p-$s.txt" 2>/dev/null &
  done
done
wait
for p in $policies; do
  for s in $seeds; do
    grep "^policy=" "$out/$p-$s.txt" || echo "policy=$p seed=$s failed: $(tail -1 "$out/$p-$s.txt")"
  done
done
echo "tables: $out" >&2
