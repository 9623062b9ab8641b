#!/usr/bin/env bash
# Screenshots of the card screen for a player with a collection, in English and in Chinese: the grid,
# a single-pull reveal, a ten-pull reveal mid-way and complete, and the upgrade popup, plus the state dump.
# Usage: tools/card-tour.sh OUT_DIR [en|zh|both]. Needs xvfb-run and python3; data folders are thrown away.
set -euo pipefail

out=${1:?usage: tools/card-tour.sh OUT_DIR [en|zh|both]}
which=${2:-both}
case $which in en) langs=(en) ;; zh) langs=(zh) ;; both) langs=(en zh) ;;
    *) echo "unknown language '$which': en, zh or both" >&2; exit 2 ;; esac

root=$(cd "$(dirname "$0")/.." && pwd)
mkdir -p "$out"
out=$(cd "$out" && pwd)
work=$(mktemp -d "${TMPDIR:-/tmp}/gildmoor-cards.XXXXXX")
trap 'rm -rf "$work"' EXIT

dotnet build -c Release "$root/Gildmoor.sln" -v quiet -nologo >/dev/null
game="$root/src/Gildmoor.Desktop/bin/Release/net10.0/Gildmoor.dll"

# A veteran with 16 of the cards at mixed levels, 3000 gems and a gacha level of 2.
write_prefs() {
    mkdir -p "$1"
    python3 - "$1/prefs.json" "$2" <<'PY'
import json, sys
path, lang = sys.argv[1], int(sys.argv[2])
owned = {
    "_ListObtainCardLegend": [{"_Id": "L02", "_Level": 2, "_Amount": 1}],
    "_ListObtainCardEpic": [{"_Id": "E02", "_Level": 1, "_Amount": 3}, {"_Id": "E03", "_Level": 0, "_Amount": 1}],
    "_ListObtainCardRare": [{"_Id": "R01", "_Level": 3, "_Amount": 2}, {"_Id": "R04", "_Level": 1, "_Amount": 4},
                            {"_Id": "R06", "_Level": 0, "_Amount": 2}],
    "_ListObtainCardCommon": [{"_Id": "C%02d" % i, "_Level": i % 4, "_Amount": (i * 3) % 7 + 1} for i in range(1, 11)],
}
player = {
    "_Gold": 5000.0, "_Gem": 3000.0, "_LV_FoodPerSecond": 10, "_LV_BaseHP": 10, "_Age": 4, "_BattleLevel": 3,
    "_TimeLine": 1, "_OwnBasicUnit": 1, "_OwnThrowUnit": 1, "_OwnHeavyUnit": 1, "_GachaTime": 4, "_GachaLevel": 2,
    "_TutorialStep": 4, "_ZombieAtkAge": 0, "_ZombieAtkLevel": 0, "_ListObtainCard": owned,
}
with open(path, "w", encoding="utf-8") as f:
    json.dump({"PlayerData": json.dumps(player), "LocalKey": lang}, f)
PY
}

for lang in "${langs[@]}"; do
    index=0; [ "$lang" = zh ] && index=1
    p="$out/$lang"
    write_prefs "$work/$lang" "$index"
    cat > "$work/$lang.txt" <<SCRIPT
at 8 tap AdOverlay/BtnClose
at 9 tap UpdateBar/BtnCard
at 10.5 screenshot $p-cards-1-grid.png
at 11 tap CardScreen/BtnSinglePull
at 11.8 screenshot $p-cards-2-single.png
at 12.5 tap GachaPerform/BtnContinue
at 13 tap CardScreen/BtnTenPull
at 13.45 screenshot $p-cards-3-ten-midway.png
at 14.8 screenshot $p-cards-4-ten-complete.png
at 15 tap GachaPerform/BtnContinue
at 16 tap Card0/BtnUpgrade
at 17 screenshot $p-cards-5-upgrade-popup.png
at 17.5 dump $p-cards-state.json
at 18 quit
SCRIPT
    echo "  $lang"
    timeout 300 xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game" \
        --data-dir "$work/$lang" --script "$work/$lang.txt" --seed 3 >"$work/$lang.log" 2>&1 \
        || { echo "run '$lang' failed, log follows" >&2; tail -n 20 "$work/$lang.log" >&2; exit 1; }
done
