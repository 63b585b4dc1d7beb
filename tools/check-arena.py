#!/usr/bin/env python3
"""Checks the dump an arena run left: usage check-arena.py DUMP EXIT_CODE. The round must have ended in a win on
the round-end window, with the runner in the finish zone."""
import json, sys

code = int(sys.argv[2])
if code != 0:
    sys.exit(f"the arena script stopped with exit code {code}")
dump = json.load(open(sys.argv[1], encoding="utf-8"))
if dump.get("window") != "UIWRoundEnd" or dump.get("roundRunning"):
    sys.exit(f"no round end: window {dump.get('window')}, round running {dump.get('roundRunning')}")
buttons = {b["name"]: b for b in dump.get("buttons") or []}
if not buttons.get("ContinueButton", {}).get("clickable") or buttons.get("RestartButton", {}).get("clickable"):
    sys.exit(f"the round-end window does not show a win: buttons {sorted(buttons)}")
player, finish = dump.get("player"), dump.get("finish")
if not player or not finish:
    sys.exit(f"not on the arena: player {player}, finish {finish}")
# The zone reaches 1.5 in front of its centre, and the runner's body touches it from 0.4 further back.
if player["position"][2] < finish["position"][2] - 2.5:
    sys.exit(f"the runner at {player['position']} never reached the finish at {finish['position']}")
print(f"arena run: a win at the finish, {dump.get('coinsPicked')} coins picked, health {player['health']}, "
      f"{len(dump.get('bots') or [])} bots left")
