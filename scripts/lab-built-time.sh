#!/usr/bin/env bash
# Times a cold start: the wall time from starting the runner to its "lab built" line, over N runs (fresh data folders),
# and prints the median. Compare two builds by running this for each in turn, a few rounds, and comparing medians.
# Usage: scripts/lab-built-time.sh [RUNS (9)] [RUNNER (src/Cli/bin/Release/net10.0/roomrunner)]
# Build the runner first: dotnet build src/Cli -c Release (or dotnet publish src/Cli -c Release -o DIR for another build).
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-9} runner=${2:-src/Cli/bin/Release/net10.0/roomrunner}
python3 - "$runner" "$runs" <<'PY'
import shutil, statistics, subprocess, sys, tempfile, time
runner, runs = sys.argv[1], int(sys.argv[2])
times = []
for _ in range(runs):
    data = tempfile.mkdtemp(prefix="lab-built-")
    start = time.perf_counter()
    game = subprocess.Popen([runner, "play", "--autoplay", "--seconds", "20", "--seed", "1", "--data-dir", data],
                            stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True, bufsize=1)
    for line in game.stdout:
        if line.rstrip().endswith(" lab built"):
            times.append(time.perf_counter() - start)
            break
    game.kill()
    game.wait()
    shutil.rmtree(data, ignore_errors=True)
if not times:
    sys.exit(f"{runner}: no run reached \"lab built\"")
ms = sorted(t * 1000 for t in times)
print(f"{runner}: lab built after {statistics.median(ms):.0f} ms (median of {len(ms)}; {ms[0]:.0f}-{ms[-1]:.0f})")
PY
