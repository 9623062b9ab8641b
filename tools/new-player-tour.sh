#!/usr/bin/env bash
# A new player's first minutes in the window, with a screenshot at each step: the first battle with the
# tutorial, the upgrade visit, the second battle with the first quest claimed, its reward doubled for an
# ad, an upgrade, settings and pause. Ends with the state dump. Needs xvfb-run and python3; plays on a
# throw-away data folder.
# Usage: tools/new-player-tour.sh OUT_DIR
set -euo pipefail

out=${1:?usage: tools/new-player-tour.sh OUT_DIR}
root=$(cd "$(dirname "$0")/.." && pwd)
mkdir -p "$out"
out=$(cd "$out" && pwd)
work=$(mktemp -d "${TMPDIR:-/tmp}/gildmoor-newplayer.XXXXXX")
trap 'rm -rf "$work"' EXIT

dotnet build -c Release "$root/Gildmoor.sln" -v quiet -nologo >/dev/null
game="$root/src/Gildmoor.Desktop/bin/Release/net10.0/Gildmoor.dll"

# With seed 3 the first battle is over by about 122 s and the second by about 282 s of play.
python3 - "$out" >"$work/script.txt" <<'PY'
import sys
out = sys.argv[1]
steps = []
def at(t, what): steps.append((t, what))
def shot(t, name): at(t, f"screenshot {out}/{name}.png")
upgrade, second_end = 135.0, 282.0
at(8, "tap AdOverlay/BtnClose")
shot(10.5, "01-menu-new-player")
at(11.5, "tap BtnBattleStart")
t = 12.0
while t < upgrade - 6: at(t, "tap GamePlayBar/UnitBasic"); t += 1
shot(12.6, "02-first-battle"); shot(45.3, "03-first-battle-later")
shot(upgrade - 1, "04-tutorial-open-upgrades")
at(upgrade, "tap UpdateBar/BtnUpgrade"); shot(upgrade + 1.5, "05-tutorial-upgrade-food")
at(upgrade + 2, "tap StatFood/BtnUpgrade"); shot(upgrade + 3, "06-after-first-upgrade")
at(upgrade + 4, "tap UpdateBar/BtnBattle"); shot(upgrade + 5, "07-battle-view")
at(upgrade + 5.5, "tap BtnBattleStart")
t = upgrade + 6
while t < second_end - 1: at(t, "tap GamePlayBar/UnitBasic"); t += 1
shot(upgrade + 30.3, "08-second-battle")
# The first daily quest completes during this battle and tutorial step 4 points at its claim.
at(upgrade + 90, "tap QuestStrip/BtnClaim")
e = second_end
shot(e + 2, "09-interstitial"); at(e + 6, "tap AdOverlay/BtnClose")
shot(e + 6.5, "10-reward-popup")
at(e + 7, "tap Popup/BtnWatchAds"); shot(e + 8, "11-rewarded-ad")
at(e + 14, "tap AdOverlay/BtnClose"); shot(e + 14.3, "12-coins-flying"); shot(e + 16, "13-menu-after-reward")
at(e + 17, "tap UpdateBar/BtnUpgrade"); at(e + 18, "hold StatBase/BtnUpgrade 0.35"); shot(e + 19, "14-upgrade-bought")
at(e + 20, "tap BtnEvolution"); shot(e + 21, "15-evolution-tab")
at(e + 22, "tap UpdateBar/BtnBattle"); at(e + 23, "tap BtnSetting"); shot(e + 24, "16-settings")
at(e + 25, "tap SettingPopup/BtnClose"); at(e + 26, "tap BtnBattleStart"); at(e + 27.5, "tap BtnPause"); shot(e + 28.5, "17-pause")
at(e + 29, "tap PausePopup/BtnClose"); shot(e + 30, "18-resumed")
at(e + 32, "quit")
steps.sort(key=lambda s: s[0])
print("\n".join(f"at {t:.2f} {what}" for t, what in steps))
PY

timeout 600 xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game" --data-dir "$work/data" --script "$work/script.txt" \
    --seed 3 --dump-state "$out/state.json" >"$work/log.txt" 2>&1 \
    || { echo "the tour failed, log follows" >&2; tail -n 20 "$work/log.txt" >&2; exit 1; }
echo "screenshots and state.json in $out"
