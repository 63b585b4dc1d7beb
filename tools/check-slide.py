#!/usr/bin/env python3
"""Checks a water-slide run and its restart: usage check-slide.py BOUGHT_DUMP END_DUMP AGAIN_DUMP. BOUGHT_DUMP is
taken right after the last purchase, END_DUMP when the run quit, AGAIN_DUMP after a restart on the same data folder."""
import json, sys

bought, end, again = (json.load(open(p, encoding="utf-8")) for p in sys.argv[1:4])


def slide(dump):
    track = dump.get("track") or {}
    return {
        "stage": track.get("stage"),
        "incomeGenerators": track.get("incomeGenerators"),
        "riders": sorted(r["level"] for r in track.get("riders") or []) + [None] * (track.get("queued") or 0),
    }


first = slide(bought)
# The tutorial's merge made a second-level rider; the stage, the riders and the generator bought after it are there.
if first["stage"] is None or first["stage"] < 1:
    sys.exit(f"no stage was bought: {first}")
if (first["incomeGenerators"] or 0) < 2 or len(first["riders"]) < 3 or max(first["riders"], key=lambda l: l or 0) < 1:
    sys.exit(f"the purchases and the merge are not all on the slide: {first}")
if end.get("money", 0) <= bought.get("money", 0):
    sys.exit(f"the riders earned nothing after the purchases: money {bought.get('money')} then {end.get('money')}")
if slide(end) != first:
    sys.exit(f"the slide changed while it only rode: {first} then {slide(end)}")
if slide(again) != slide(end):
    sys.exit(f"the restart brought back {slide(again)}, not {slide(end)}")
print(f"slide run: stage {first['stage'] + 1}, riders {first['riders']}, {first['incomeGenerators']} generators; "
      f"money {bought.get('money')} -> {end.get('money')}; the same slide after a restart")
