#!/usr/bin/env bash
# Screenshots of the zombie rush for a player at the dungeon age, in English and in Chinese: the dungeon
# screen, the start popup, a run with its kill counter, the victory popup with the gems flying in, and
# an Industrial Age battle.
# Usage: tools/dungeon-tour.sh OUT_DIR [en|zh|both]   (needs xvfb-run and python3)
set -euo pipefail

out=${1:?usage: tools/dungeon-tour.sh OUT_DIR [en|zh|both]}
which=${2:-both}
case $which in en) langs=(en) ;; zh) langs=(zh) ;; both) langs=(en zh) ;;
    *) echo "unknown language '$which': en, zh or both" >&2; exit 2 ;; esac

root=$(cd "$(dirname "$0")/.." && pwd)
mkdir -p "$out"
out=$(cd "$out" && pwd)
work=$(mktemp -d "${TMPDIR:-/tmp}/gildmoor-dungeon.XXXXXX")
trap 'rm -rf "$work"' EXIT

dotnet build -c Release "$root/Gildmoor.sln" -v quiet -nologo >/dev/null
game="$root/src/Gildmoor.Desktop/bin/Release/net10.0/Gildmoor.dll"

# prefs.json of a player past the tutorial's step 4 on timeline 1; KEY=VALUE pairs override the record.
write_prefs() {
    local dir=$1 lang_index=$2
    shift 2
    mkdir -p "$dir"
    python3 - "$dir/prefs.json" "$lang_index" "$@" <<'PY'
import json, sys
path, lang = sys.argv[1], int(sys.argv[2])
player = {
    "_Gold": 800.0, "_Gem": 120.0, "_LV_FoodPerSecond": 8, "_LV_BaseHP": 8,
    "_Age": 4, "_BattleLevel": 3, "_TimeLine": 1, "_CompleteCurrentTimeLine": 0,
    "_OwnBasicUnit": 1, "_OwnThrowUnit": 1, "_OwnHeavyUnit": 1,
    "_GachaTime": 0, "_GachaLevel": 1, "_TutorialStep": 5,
    "_ZombieAtkAge": 0, "_ZombieAtkLevel": 2, "_ZombieAtkCurrentKey": 2, "_ZombieAtkCurrentAds": 2,
}
for pair in sys.argv[3:]:
    key, value = pair.split("=", 1)
    player[key] = float(value) if "." in value else int(value)
with open(path, "w", encoding="utf-8") as f:
    json.dump({"PlayerData": json.dumps(player), "LocalKey": lang}, f)
PY
}

run() {
    local name=$1 script=$2
    echo "  $name"
    timeout 300 xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game" \
        --data-dir "$work/$name" --script "$script" --seed 3 >"$work/$name.log" 2>&1 \
        || { echo "run '$name' failed, log follows" >&2; tail -n 20 "$work/$name.log" >&2; exit 1; }
}

tour() {
    local lang=$1 index=$2 p="$out/$1"
    write_prefs "$work/$lang-rush" "$index"
    {
        echo "at 8 tap AdOverlay/BtnClose"
        echo "at 9 tap UpdateBar/BtnDungeon";  echo "at 10 screenshot $p-01-dungeon.png"
        echo "at 10.5 tap DungeonScreen/ZombieRush/BtnPlay"; echo "at 11.5 screenshot $p-02-start-popup.png"
        echo "at 12 tap DungeonStartPopup/BtnPrevious"
        echo "at 12.5 tap DungeonStartPopup/BtnPrevious"
        echo "at 13 tap DungeonStartPopup/BtnStart"
        for t in $(seq 14 2 80); do
            echo "at $t tap GamePlayBar/UnitHeavy"
            echo "at $t.5 tap GamePlayBar/UnitThrow"
            echo "at $t.9 tap GamePlayBar/UnitBasic"
        done
        echo "at 34 screenshot $p-03-zombie-rush.png"
        echo "at 34.1 dump $p-03-zombie-rush.json"
        echo "at 50 screenshot $p-04-zombie-rush-later.png"
        for t in 70 74 78 81; do echo "at $t tap AdOverlay/BtnClose"; done
        echo "at 82 dump $p-05-after-run.json"
        echo "at 82.2 screenshot $p-05-after-run.png"
        echo "at 83 tap DungeonResultPopup/BtnClaim"
        echo "at 84.1 screenshot $p-06-gems-flying.png"
        echo "at 86 screenshot $p-07-dungeon-after.png"
        echo "at 86.5 dump $p-07-dungeon-after.json"
        echo "at 87 quit"
    } >"$work/$lang-rush.txt"
    run "$lang-rush" "$work/$lang-rush.txt"
}

for lang in "${langs[@]}"; do
    case $lang in en) tour en 0 ;; zh) tour zh 1 ;; esac
done
echo "screenshots in $out"
