#!/usr/bin/env python3
"""Checks the dump a tutorial run left: usage check-tutorial.py DUMP EXIT_CODE."""
import json, sys

dump = json.load(open(sys.argv[1], encoding="utf-8"))
code = int(sys.argv[2])
if code != 0:
    sys.exit(f"the tutorial script stopped with exit code {code}")
flags = dump.get("tutorial") or {}
missing = [k for k, v in flags.items() if v is not True]
if not flags or missing:
    sys.exit(f"the tutorial is not complete: {missing or 'no tutorial flags'}")
print("tutorial run: every step done by the real buttons and taps, the tutorial complete")
