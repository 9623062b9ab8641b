#!/usr/bin/env bash
# tools/soak.sh [GAME_SECONDS]: a long headless run (default 36000 game seconds) playing
# tools/autoplay.txt, with the resident memory sampled as it goes. Prints the exit code, the
# exceptions in the log, and the median resident memory of the middle tenth of the run against the
# last tenth; exits 1 when the run failed, logged an exception or grew by more than 10 %.
set -euo pipefail
cd "$(dirname "$0")/.."
seconds=${1:-36000}
dotnet build -c Release src/Gildmoor.Desktop -nologo -v q >/dev/null
exec python3 - "$seconds" <<'PY'
import os, statistics, subprocess, sys, tempfile, time

seconds = sys.argv[1]
data = tempfile.mkdtemp(prefix="gildmoor-soak-")
exe = "src/Gildmoor.Desktop/bin/Release/net10.0/Gildmoor.dll"
started = time.monotonic()
proc = subprocess.Popen(["dotnet", exe, "--headless", "--seconds", seconds, "--seed", "11", "--data-dir", data,
                         "--script", "tools/autoplay.txt", "--dump-state", os.path.join(data, "end.json")],
                        stdin=subprocess.DEVNULL, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
samples = []
while proc.poll() is None:
    try:
        with open(f"/proc/{proc.pid}/status") as f:
            rss = next(int(l.split()[1]) for l in f if l.startswith("VmRSS:"))
        samples.append((time.monotonic() - started, rss))
    except (FileNotFoundError, StopIteration, ProcessLookupError):
        pass
    time.sleep(0.25)
wall = time.monotonic() - started
with open(os.path.join(data, "gildmoor.log"), encoding="utf-8", errors="replace") as f:
    log = f.readlines()
exceptions = [l for l in log if "Exception" in l]
def median_between(a, b):
    part = [rss for t, rss in samples if a * wall <= t <= b * wall]
    return statistics.median(part) / 1024 if part else float("nan")
mid, last = median_between(0.45, 0.55), median_between(0.9, 1.0)
change = (last - mid) / mid * 100
import json
end = json.load(open(os.path.join(data, "end.json")))["playerStat"]
print(f"exit={proc.returncode} game_seconds={seconds} wall_s={wall:.0f} exceptions={len(exceptions)} log_lines={len(log)} "
      f"rss_mid_mb={mid:.1f} rss_last_mb={last:.1f} rss_change_pct={change:+.1f} samples={len(samples)}")
print("rss_by_tenth_mb=" + ",".join(f"{median_between(i / 10, (i + 1) / 10):.0f}" for i in range(10)))
print(f"end: timeline={end['_TimeLine']} age={end['_Age']} battle={end['_BattleLevel']} gold={end['_Gold']} tutorial={end['_TutorialStep']} data={data}")
for line in exceptions[:5]:
    print("  " + line.rstrip())
sys.exit(0 if proc.returncode == 0 and not exceptions and abs(change) <= 10 else 1)
PY
