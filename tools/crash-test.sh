#!/usr/bin/env bash
# tools/crash-test.sh N: plays a save-heavy headless session (tools/autoplay.txt with cheat gold, so
# upgrades, evolutions and timeline travel come fast) and SIGKILLs it at N random moments, each run
# going on from the data the last one left. After each kill prefs.json must parse, its PlayerData must
# read, and progress must not fall behind the last completed save (timeline, age, battle level in that
# order; gems and the tutorial step never fall, as the session spends none). A clean start after all
# kills must log no save warning. Prints "kills= unreadable= lost= crashes=" and exits 1 on any fault.
set -euo pipefail
cd "$(dirname "$0")/.."
count=${1:?usage: tools/crash-test.sh N}
dotnet build -c Release src/Gildmoor.Desktop -nologo -v q >/dev/null
exec python3 - "$count" <<'PY'
import json, os, random, signal, subprocess, sys, tempfile, time

count = int(sys.argv[1])
exe = "src/Gildmoor.Desktop/bin/Release/net10.0/Gildmoor.dll"
work = tempfile.mkdtemp(prefix="gildmoor-crash-")
data = os.path.join(work, "data")
script = os.path.join(work, "session.txt")
with open("tools/autoplay.txt") as f:
    autoplay = f.read()
with open(script, "w") as f:
    f.write(autoplay + """
# Cheat gold every few seconds: each tap is a save, and the gold buys the next evolution.
at 8 every 3 tap BtnCheat
at 8.2 every 3 tap CheatPanel/BtnGet100000Coin
at 8.4 every 3 tap CheatPanel/BtnGet1000Coin
at 8.6 every 3 tap CheatPanel/BtnClose
""")
rng = random.Random(int(os.environ.get("CRASH_SEED", "1")))

def read_progress():
    """The saved progress, or None when nothing is saved yet; raises ValueError when unreadable."""
    path = os.path.join(data, "prefs.json")
    if not os.path.exists(path):
        return None
    with open(path, "rb") as f:
        prefs = json.loads(f.read().decode("utf-8"))
    if "PlayerData" not in prefs:
        return None
    p = json.loads(prefs["PlayerData"])
    return (p.get("_TimeLine", 0), p.get("_Age", 0), p.get("_BattleLevel", 0)), p.get("_Gem", 0), p.get("_TutorialStep", 0)

def crashed_in_log():
    try:
        with open(os.path.join(data, "gildmoor.log"), encoding="utf-8", errors="replace") as f:
            return any("Unhandled exception" in line or "Exception:" in line for line in f)
    except FileNotFoundError:
        return False

kills = unreadable = lost = crashes = 0
last = None
furthest = None
for run in range(count):
    proc = subprocess.Popen(["dotnet", exe, "--headless", "--cheats", "--seconds", "100000", "--seed", str(run + 1),
                             "--data-dir", data, "--script", script],
                            stdin=subprocess.DEVNULL, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    time.sleep(rng.uniform(0.4, 2.5))
    if proc.poll() is None:
        proc.send_signal(signal.SIGKILL)
        proc.wait()
        kills += 1
    elif proc.returncode != 0:
        crashes += 1
        print(f"run {run + 1}: exited by itself with {proc.returncode}", file=sys.stderr)
    if crashed_in_log():
        crashes += 1
        print(f"run {run + 1}: an exception in the log", file=sys.stderr)
    try:
        now = read_progress()
    except (ValueError, UnicodeDecodeError) as e:
        unreadable += 1
        print(f"run {run + 1}: unreadable save ({e})", file=sys.stderr)
        continue
    if last is not None and (now is None or now[0] < last[0] or now[1] < last[1] or now[2] < last[2]):
        lost += 1
        print(f"run {run + 1}: progress fell from {last} to {now}", file=sys.stderr)
    if now is not None:
        last = now

clean = subprocess.run(["dotnet", exe, "--headless", "--seconds", "20", "--data-dir", data],
                       stdin=subprocess.DEVNULL, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True)
save_warnings = [l for l in clean.stderr.splitlines()
                 if l.startswith(("[warning]", "[error]")) and any(w in l for w in ("prefs.json", "PlayerData", "SettingModel", "save"))]
if clean.returncode != 0:
    crashes += 1
asides = sorted(n for n in os.listdir(data) if "corrupt" in n)
print(f"kills={kills} unreadable={unreadable} lost={lost} crashes={crashes}")
print(f"furthest={last} clean_start_exit={clean.returncode} clean_start_save_warnings={len(save_warnings)} set_aside_files={len(asides)} data={data}")
for line in save_warnings:
    print("  " + line)
sys.exit(0 if unreadable == lost == crashes == 0 and not save_warnings and not asides else 1)
PY
