#!/usr/bin/env bash
# Screenshots of every screen for a veteran player, in English and in Chinese.
# Usage: tools/screen-tour.sh OUT_DIR [en|zh|both]
# Needs xvfb-run and python3. Each run gets its own throw-away data folder, so saved games are untouched.
set -euo pipefail

out=${1:?usage: tools/screen-tour.sh OUT_DIR [en|zh|both]}
which=${2:-both}
case $which in en) langs=(en) ;; zh) langs=(zh) ;; both) langs=(en zh) ;;
    *) echo "unknown language '$which': en, zh or both" >&2; exit 2 ;; esac

root=$(cd "$(dirname "$0")/.." && pwd)
mkdir -p "$out"
out=$(cd "$out" && pwd)
work=$(mktemp -d "${TMPDIR:-/tmp}/gildmoor-tour.XXXXXX")
trap 'rm -rf "$work"' EXIT

dotnet build -c Release "$root/Gildmoor.sln" -v quiet -nologo >/dev/null
game="$root/src/Gildmoor.Desktop/bin/Release/net10.0/Gildmoor.dll"

# prefs.json of a veteran on timeline 1; arguments are KEY=VALUE overrides of the player record.
write_prefs() {
    local dir=$1 lang_index=$2
    shift 2
    mkdir -p "$dir"
    python3 - "$dir/prefs.json" "$lang_index" "$@" <<'EOF'
import json, sys
path, lang = sys.argv[1], int(sys.argv[2])
player = {
    "_Gold": 5000.0, "_Gem": 120.0, "_LV_FoodPerSecond": 10, "_LV_BaseHP": 10,
    "_Age": 4, "_BattleLevel": 3, "_TimeLine": 1, "_CompleteCurrentTimeLine": 0,
    "_OwnBasicUnit": 1, "_OwnThrowUnit": 1, "_OwnHeavyUnit": 1,
    "_GachaTime": 0, "_GachaLevel": 1, "_TutorialStep": 4,
    "_ZombieAtkAge": 0, "_ZombieAtkLevel": 0,
}
for pair in sys.argv[3:]:
    key, value = pair.split("=", 1)
    player[key] = float(value) if "." in value else int(value)
with open(path, "w", encoding="utf-8") as f:
    json.dump({"PlayerData": json.dumps(player), "LocalKey": lang}, f)
EOF
}

# run NAME SCRIPT_FILE: plays one script against the data folder of that name.
run() {
    local name=$1 script=$2
    echo "  $name"
    timeout 300 xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game" \
        --data-dir "$work/$name" --script "$script" --seed 3 >"$work/$name.log" 2>&1 \
        || { echo "run '$name' failed, log follows" >&2; tail -n 20 "$work/$name.log" >&2; exit 1; }
}

# The app-open ad shows about 6 s after start; every script closes it first.
tour() {
    local lang=$1 index=$2 p="$out/$1"

    # Menu, the four other screens, settings and language list, then a battle with pause and reward.
    write_prefs "$work/$lang-veteran" "$index"
    {
        echo "at 8 tap AdOverlay/BtnClose"
        echo "at 9 screenshot $p-01-menu.png"
        echo "at 10 tap UpdateBar/BtnDungeon";  echo "at 11 screenshot $p-02-dungeon.png"
        echo "at 12 tap UpdateBar/BtnUpgrade";  echo "at 13 screenshot $p-03-upgrade.png"
        echo "at 14 tap UpdateScreen/TabGroup/BtnEvolution"; echo "at 15 screenshot $p-04-evolution-short-of-gold.png"
        echo "at 16 tap UpdateBar/BtnCard";     echo "at 17 screenshot $p-05-card.png"
        echo "at 18 tap UpdateBar/BtnShop";     echo "at 19 screenshot $p-06-shop.png"
        echo "at 20 tap UpdateBar/BtnBattle"
        echo "at 21 tap BtnSetting";            echo "at 22 screenshot $p-07-settings.png"
        echo "at 23 tap SettingPopup/BtnLanguage"; echo "at 24 screenshot $p-08-language.png"
        echo "at 25 tap LanguagePopup/BtnClose"
        echo "at 26 tap SettingPopup/BtnClose"
        echo "at 27 tap BtnBattleStart"
        echo "at 30 tap BtnPause";              echo "at 31 screenshot $p-09-pause.png"
        echo "at 32 tap PausePopup/BtnClose"
        for t in $(seq 33 60); do
            echo "at $t tap GamePlayBar/UnitHeavy"
            echo "at $t.3 tap GamePlayBar/UnitThrow"
            echo "at $t.6 tap GamePlayBar/UnitBasic"
        done
        echo "at 36 screenshot $p-10-battle.png"
        # A battle won shows an interstitial over the reward popup.
        echo "at 61 tap AdOverlay/BtnClose"
        echo "at 62 tap AdOverlay/BtnClose"
        echo "at 63 screenshot $p-11-reward.png"
        echo "at 64 tap Popup/BtnClose"
        echo "at 65.3 screenshot $p-12-reward-coins.png"
        echo "at 68 screenshot $p-13-menu-after-battle.png"
        echo "at 69 quit"
    } >"$work/$lang-veteran.txt"
    run "$lang-veteran" "$work/$lang-veteran.txt"

    # Stone Age to Bronze Age: the slide starts 0.5 s after the tap and lasts 1.5 s.
    write_prefs "$work/$lang-evolve" "$index" _Age=1 _Gold=5000.0
    {
        echo "at 8 tap AdOverlay/BtnClose"
        echo "at 9 tap UpdateBar/BtnUpgrade"
        echo "at 10 tap UpdateScreen/TabGroup/BtnEvolution"; echo "at 11 screenshot $p-14-evolution.png"
        echo "at 12 tap EvolutionPanel/BtnEvolve"
        # The slide begins about 0.9 s after the tap in a window (the panel's own opening first).
        echo "at 13.4 screenshot $p-15-evolution-sliding.png"
        echo "at 15 screenshot $p-16-evolution-done.png"
        echo "at 16 tap EvolutionPerform/BtnContinue"
        echo "at 17.5 screenshot $p-17-bronze-battle-view.png"
        echo "at 18 tap UpdateBar/BtnUpgrade"
        echo "at 18.5 tap UpdateScreen/TabGroup/BtnUpgrades"; echo "at 19.5 screenshot $p-18-bronze-upgrades.png"
        echo "at 20 quit"
    } >"$work/$lang-evolve.txt"
    run "$lang-evolve" "$work/$lang-evolve.txt"

    # The last age of timeline 1, its last battle won: on to timeline 2 (pause 0.75 s, then three legs).
    write_prefs "$work/$lang-timeline" "$index" _Age=5 _BattleLevel=5 _CompleteCurrentTimeLine=1 _Gold=25000.0
    {
        echo "at 8 tap AdOverlay/BtnClose"
        echo "at 9 tap UpdateBar/BtnUpgrade"
        echo "at 10 tap UpdateScreen/TabGroup/BtnEvolution"; echo "at 11 screenshot $p-19-timeline-up.png"
        echo "at 12 tap TimeLineUpPanel/BtnTimeLineUp"
        echo "at 12.5 screenshot $p-20-ship-start.png"
        echo "at 13.4 screenshot $p-21-ship-leg1.png"
        echo "at 14.6 screenshot $p-22-ship-leg2.png"
        echo "at 15.8 screenshot $p-23-ship-leg3.png"
        echo "at 18 screenshot $p-24-menu-timeline2.png"
        echo "at 19 quit"
    } >"$work/$lang-timeline.txt"
    run "$lang-timeline" "$work/$lang-timeline.txt"

    # The same age without the last battle won: the requirement instead of the button.
    write_prefs "$work/$lang-timeline-locked" "$index" _Age=5 _BattleLevel=2 _CompleteCurrentTimeLine=0 _Gold=25000.0
    {
        echo "at 8 tap AdOverlay/BtnClose"
        echo "at 9 tap UpdateBar/BtnUpgrade"
        echo "at 10 tap UpdateScreen/TabGroup/BtnEvolution"; echo "at 11 screenshot $p-25-timeline-up-locked.png"
        echo "at 12 quit"
    } >"$work/$lang-timeline-locked.txt"
    run "$lang-timeline-locked" "$work/$lang-timeline-locked.txt"
}

for lang in "${langs[@]}"; do
    echo "$lang:"
    case $lang in en) tour en 0 ;; zh) tour zh 1 ;; esac
done
echo "screenshots in $out"
