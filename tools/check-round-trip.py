#!/usr/bin/env python3
"""Checks the state dump and analytics file a round-trip run left: usage check-round-trip.py DUMP ANALYTICS
[FIRST_DUMP]. With FIRST_DUMP (the dump of the first run) the run was a restart on the same data folder and must
hold exactly the first run's progress."""
import json, sys

dump = json.load(open(sys.argv[1], encoding="utf-8"))
first = json.load(open(sys.argv[3], encoding="utf-8")) if len(sys.argv) > 3 else None
want = {"level": 1, "levelIndicator": 1, "window": "UIWMain", "roundRunning": False}
bad = {k: dump.get(k) for k, v in want.items() if dump.get(k) != v}
if bad:
    sys.exit(f"unexpected state {bad}, wanted {want}")
# The starting money (150) and the reward (50) at least; the riders earn something on top during the round.
if first is None and dump.get("money", 0) < 200:
    sys.exit(f"money {dump.get('money')} is less than the starting money and the round reward")
if first is not None and dump.get("money") != first.get("money"):
    sys.exit(f"money {dump.get('money')} after the restart, {first.get('money')} before it")
if first is None:
    events = [json.loads(line).get("event") for line in open(sys.argv[2], encoding="utf-8") if line.strip()]
    missing = [e for e in ("level_start", "level_finish", "level_result", "level_completed") if e not in events]
    if missing:
        sys.exit(f"analytics lacks {missing}")
print(f"round trip: level 1, money {dump.get('money')}, back at the menu" + (" after a restart" if first else ", analytics written"))
