"""Checks a soak run's state file and memory samples; exits 1 when any check fails."""
import json
import math
import sys

state_path, memory_path = sys.argv[1], sys.argv[2]
with open(state_path) as f:
    state = json.load(f)
snapshots = state.get("snapshots", [])
final = {k: v for k, v in state.items() if k != "snapshots"}
views = [(s.get("label"), s) for s in snapshots] + [("end", final)]
failures = []

# The world's rim with a margin (the world file's bounds reach 2.3 km), and well below its lowest ground.
LIMIT, FLOOR = 4000.0, -50.0


def finite(values):
    return all(isinstance(v, (int, float)) and math.isfinite(v) for v in values)


for label, view in views:
    cars = view.get("traffic") or []
    player = view.get("player")
    if view.get("componentErrors", 0):
        failures.append(f"{label}: {view['componentErrors']} component errors")
    bodies = [(c.get("name"), c.get("position"), c.get("speed")) for c in cars]
    if player:
        bodies.append(("player", player.get("position"), player.get("speed", 0)))
    for name, position, speed in bodies:
        if position is None or not finite(position + [speed or 0]):
            failures.append(f"{label}: {name} has a position or speed that is not a number: {position} {speed}")
            continue
        x, y, z = position
        if y < FLOOR or abs(x) > LIMIT or abs(z) > LIMIT:
            failures.append(f"{label}: {name} is out of the world at {position}")
    laps = sum(c.get("lap", 0) for c in cars)
    print(f"{label}: {len(cars)} traffic cars, {laps} laps in all, player at {player and player.get('position')}")

samples = []
with open(memory_path) as f:
    for line in f:
        t, kb = line.split()
        samples.append((int(t), int(kb)))
if len(samples) >= 10:
    n = len(samples)
    first = samples[n // 10: 2 * n // 10]  # the second tenth: start-up is over
    last = samples[9 * n // 10:]
    a = sum(kb for _, kb in first) / len(first)
    b = sum(kb for _, kb in last) / len(last)
    growth = (b - a) / a * 100.0
    print(f"resident memory: {a / 1024:.1f} MiB early, {b / 1024:.1f} MiB late, growth {growth:+.2f} % ({n} samples)")
    if growth >= 5.0:
        failures.append(f"memory grew {growth:.2f} %")
else:
    print(f"only {len(samples)} memory samples: the run was too short to judge memory")

for failure in failures:
    print("FAIL", failure)
sys.exit(1 if failures else 0)
