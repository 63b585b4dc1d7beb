#!/usr/bin/env python3
"""Fails unless a PNG screenshot has real content: several distinct colours, not one flat fill."""
import sys

import pnglib


def main():
    width, height, rows = pnglib.read(sys.argv[1])
    colours = set()
    for row in rows[::4]:
        for x in range(0, width * 3, 12):
            colours.add(row[x:x + 3])
    print(f"screenshot {width}x{height}, {len(colours)} distinct colours sampled")
    if len(colours) < 8:
        print("the screenshot is blank", file=sys.stderr)
        return 1
    return 0


if __name__ == "__main__":
    sys.exit(main())
