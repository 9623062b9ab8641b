#!/usr/bin/env bash
# A new player's way to the end of the tutorial in the window: the first battle, the upgrade visit, the
# second battle with the daily-quest strip complete and claimed (tutorial step 4, gems into the top bar)
# and the next quest running, then the shop it unlocks: the no-ads pack taken, the free gem offer taken twice until it
# locks, a gem pack. Screenshots at each step, the state dump, and the run's analytics.jsonl and
# purchases.jsonl are left in OUT_DIR (prefixed en- / zh-). Needs xvfb-run and python3.
# Usage: tools/quest-tour.sh OUT_DIR [en|zh|both]
set -euo pipefail

out=${1:?usage: tools/quest-tour.sh OUT_DIR [en|zh|both]}
langs=${2:-both}
root=$(cd "$(dirname "$0")/.." && pwd)
mkdir -p "$out"
out=$(cd "$out" && pwd)
work=$(mktemp -d "${TMPDIR:-/tmp}/gildmoor-quests.XXXXXX")
trap 'rm -rf "$work"' EXIT

dotnet build -c Release "$root/Gildmoor.sln" -v quiet -nologo >/dev/null
game="$root/src/Gildmoor.Desktop/bin/Release/net10.0/Gildmoor.dll"

tour() {
  local lang=$1 key=$2 data="$work/data-$1"
  # With seed 3 the first battle is over by about 85 s and the second by about 136 s of play.
  python3 - "$out" "$lang" >"$work/script-$lang.txt" <<'PY'
import sys
out, lang = sys.argv[1], sys.argv[2]
steps = []
def at(t, what): steps.append((t, what))
def shot(t, name): at(t, f"screenshot {out}/{lang}-{name}.png")
upgrade = 95.0
at(8, "tap AdOverlay/BtnClose")
at(11.5, "tap BtnBattleStart")
t = 12.0
while t < upgrade - 6: at(t, "tap GamePlayBar/UnitBasic"); t += 1
at(upgrade, "tap UpdateBar/BtnUpgrade")
at(upgrade + 2, "tap StatFood/BtnUpgrade")
at(upgrade + 4, "tap UpdateBar/BtnBattle")
at(upgrade + 5.5, "tap BtnBattleStart")
# The first quest counted the first battle's units already: the strip comes up complete, with step 4.
shot(upgrade + 7.8, "01-quest-complete-step4")
at(upgrade + 9, "tap QuestStrip/BtnClaim")
shot(upgrade + 9.35, "02-claim-gems-flying")
shot(upgrade + 11, "03-gems-in-next-quest")
shot(upgrade + 24, "04-next-quest-running")
# The second battle ends at about 136 s when frames come steadily, later on a loaded machine: units go
# out until well past it, and the interstitial and the reward popup are closed whenever they are up.
t = upgrade + 6
while t < 164: at(t, "tap GamePlayBar/UnitBasic"); t += 1.5
t = 138.0
while t < 170:
    at(t, "tap AdOverlay/BtnClose"); at(t + 0.7, "tap Popup/BtnClose"); t += 1.5
e = 162.0
shot(e + 10, "05-menu-card-shop-unlocked")
at(e + 11, "tap UpdateBar/BtnShop")
shot(e + 12, "06-shop")
at(e + 13, "tap ShopScreen/Pack4/BtnBuy")
at(e + 14, "tap ShopScreen/FreeGems/BtnBuy")
at(e + 20, "tap AdOverlay/BtnClose")
shot(e + 21, "07-free-offer-once")
at(e + 23, "tap ShopScreen/FreeGems/BtnBuy")
at(e + 29, "tap AdOverlay/BtnClose")
shot(e + 31, "08-free-offer-locked-owned-pack")
at(e + 32, "tap ShopScreen/Pack1/BtnBuy")
shot(e + 32.35, "09-gem-pack-flying")
at(e + 34, f"dump {out}/{lang}-state.json")
at(e + 35, "quit")
steps.sort(key=lambda s: s[0])
print("\n".join(f"at {t:.2f} {what}" for t, what in steps))
PY
  # xvfb-run -a can lose the race for a display number to another virtual display starting at the same
  # moment; the run then never opens its window, so it is tried again on a fresh data folder.
  local try
  for try in 1 2 3; do
    rm -rf "$data" && mkdir -p "$data" && printf '{"LocalKey":%s}' "$key" >"$data/prefs.json"
    if timeout 400 xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game" --data-dir "$data" --script "$work/script-$lang.txt" \
        --seed 3 >"$work/log-$lang.txt" 2>&1; then break; fi
    if [ "$try" = 3 ] || ! grep -q "Failed to open display" "$work/log-$lang.txt"; then
      echo "the $lang tour failed, log follows" >&2; tail -n 20 "$work/log-$lang.txt" >&2; exit 1
    fi
  done
  for file in analytics.jsonl purchases.jsonl; do
    if [ -f "$data/$file" ]; then cp "$data/$file" "$out/$lang-$file"; fi
  done
}

case $langs in
  en) tour en 0 ;;
  zh) tour zh 1 ;;
  both) tour en 0; tour zh 1 ;;
  *) echo "usage: tools/quest-tour.sh OUT_DIR [en|zh|both]" >&2; exit 2 ;;
esac
echo "screenshots, state, analytics and purchases in $out"
