#!/usr/bin/env python3
"""Checks the state dump and analytics file a round-trip run left: usage check-round-trip.py DUMP ANALYTICS [after-restart]."""
import json, sys

dump = json.load(open(sys.argv[1], encoding="utf-8"))
restart = len(sys.argv) > 3
want = {"level": 1, "levelIndicator": 1, "money": 50, "window": "UIWMain", "roundRunning": False}
bad = {k: dump.get(k) for k, v in want.items() if dump.get(k) != v}
if bad:
    sys.exit(f"unexpected state {bad}, wanted {want}")
if not restart:
    events = [json.loads(line).get("event") for line in open(sys.argv[2], encoding="utf-8") if line.strip()]
    missing = [e for e in ("level_start", "level_finish", "level_result", "level_completed") if e not in events]
    if missing:
        sys.exit(f"analytics lacks {missing}")
print("round trip: level 1, money 50, back at the menu" + (" after a restart" if restart else ", analytics written"))
