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
    # Another run's virtual display can take the number xvfb-run picked; such a start is tried again.
    for attempt in 1 2 3; do
        rm -rf "$work/$name.run" && cp -r "$work/$name" "$work/$name.run"
        if timeout 300 xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game" \
            --data-dir "$work/$name.run" --script "$script" --seed 3 >"$work/$name.log" 2>&1; then return; fi
        grep -q "Failed to open display" "$work/$name.log" || break
        sleep 2
    done
    echo "run '$name' failed, log follows" >&2; tail -n 20 "$work/$name.log" >&2; exit 1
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
        echo "at 30 screenshot $p-03-zombie-rush.png"
        echo "at 30.1 dump $p-03-zombie-rush.json"
        for t in 56 58 60; do echo "at $t tap AdOverlay/BtnClose"; done
        echo "at 61 screenshot $p-04-victory-popup.png"
        echo "at 61.1 dump $p-04-victory-popup.json"
        echo "at 62 tap DungeonResultPopup/BtnClaim"
        for t in 63.2 63.6 64.0 64.4; do echo "at $t screenshot $p-05-gems-$t.png"; done
        echo "at 66 screenshot $p-06-dungeon-after.png"
        echo "at 66.1 dump $p-06-dungeon-after.json"
        echo "at 67 quit"
    } >"$work/$lang-rush.txt"
    run "$lang-rush" "$work/$lang-rush.txt"

    # An Industrial Age battle against Middle Ages knights on their horses: the flame, the tank's rotor.
    write_prefs "$work/$lang-industrial" "$index" _Age=5 _BattleLevel=15 _LV_FoodPerSecond=60 _LV_BaseHP=20
    {
        echo "at 8 tap AdOverlay/BtnClose"
        echo "at 9 tap BtnBattleStart"
        for t in $(seq 10 1 60); do
            echo "at $t tap GamePlayBar/UnitThrow"
            echo "at $t.3 tap GamePlayBar/UnitHeavy"
            echo "at $t.6 tap GamePlayBar/UnitThrow"
        done
        for t in 26 30 34 38 42 46 50; do echo "at $t screenshot $p-07-industrial-$t.png"; done
        echo "at 51 quit"
    } >"$work/$lang-industrial.txt"
    run "$lang-industrial" "$work/$lang-industrial.txt"
}

for lang in "${langs[@]}"; do
    case $lang in en) tour en 0 ;; zh) tour zh 1 ;; esac
done
echo "screenshots in $out"
