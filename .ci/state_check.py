#!/usr/bin/env python3
"""Fails unless a smoke run's state file names the expected scene and caught no component errors.

usage: state_check.py <state.json> <scene>
A run in which components threw still plays to its last frame and exits 0, so the count of
caught exceptions is the only sign of it.
"""
import json
import sys


def problems(path, scene):
    try:
        with open(path, encoding="utf-8") as f:
            state = json.load(f)
    except (OSError, ValueError) as e:
        return [f"cannot read the state file {path}: {e}"]
    if not isinstance(state, dict):
        return [f"the state file {path} does not hold an object"]
    found = []
    if state.get("scene") != scene:
        found.append(f"the run ended in scene {state.get('scene')!r}, not {scene!r}")
    errors = state.get("componentErrors")
    if not isinstance(errors, int) or isinstance(errors, bool):
        found.append(f"the state has no componentErrors count (found {errors!r})")
    elif errors > 0:
        found.append(f"{errors} exception(s) were caught in component calls")
    return found


def main(argv):
    if len(argv) != 3:
        print(__doc__.strip().splitlines()[2], file=sys.stderr)
        return 2
    found = problems(argv[1], argv[2])
    for problem in found:
        print(problem)
    return 1 if found else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
