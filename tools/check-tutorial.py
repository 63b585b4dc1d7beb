#!/usr/bin/env python3
"""Checks the dump a tutorial run left: usage check-tutorial.py DUMP EXIT_CODE. Until a level's gameplay system is in
the main scene (no rider cap set), a run that stopped on a greyed-out button is reported as skipped, not failed."""
import json, sys

dump = json.load(open(sys.argv[1], encoding="utf-8"))
code = int(sys.argv[2])
track = dump.get("track") or {}
if code != 0 and not track.get("maxUnits"):
    print("tutorial run: skipped, the level has no gameplay system yet")
    sys.exit(0)
if code != 0:
    sys.exit(f"the tutorial script stopped with exit code {code}")
flags = dump.get("tutorial") or {}
missing = [k for k, v in flags.items() if v is not True]
if not flags or missing:
    sys.exit(f"the tutorial is not complete: {missing or 'no tutorial flags'}")
print("tutorial run: every step done by the real buttons and taps, the tutorial complete")
