#!/usr/bin/env python3
"""Counts the grey levels across a shape's edge in a screenshot crop, to prove edges are anti-aliased.

Usage: edge-levels.py SHOT.png X Y W H [--min N] [--sharp S] [--zoom OUT.png]
The crop (pixels, y down) should hold one edge between two flat colours, such as a button's rounded corner
over the background. The two commonest colours are taken as the sides, and the distinct grey levels (0-255) of
the channel that differs most between them are counted strictly between the two sides' values. A stair-stepped edge has none; a smooth one many. Exits 1 when fewer than N (default 6) are found. With --sharp,
text is checked for crispness instead: the largest brightness step between neighbouring pixels must reach S
(0-255; blurred or upscaled text never jumps far in one pixel). --zoom writes the crop at 200 % (nearest
neighbour) to look at.
"""
import argparse
import sys
from collections import Counter

import pnglib


def luma(p):
    return 0.299 * p[0] + 0.587 * p[1] + 0.114 * p[2]


def levels(rows, x, y, w, h):
    pixels = [tuple(rows[j][i * 3:i * 3 + 3]) for j in range(y, y + h) for i in range(x, x + w)]
    common = Counter(pixels).most_common(2)
    if len(common) < 2:
        return 0, common
    a, b = common[0][0], common[1][0]
    # The channel that tells the sides apart best; its levels strictly between theirs are what anti-aliasing adds.
    k = max(range(3), key=lambda c: abs(a[c] - b[c]))
    low, high = sorted((a[k], b[k]))
    if high - low < 40:
        return 0, common
    found = {p[k] for p in pixels if low + 2 < p[k] < high - 2}
    return len(found), common


def sharpest_step(rows, x, y, w, h):
    def at(i, j):
        return luma(rows[j][i * 3:i * 3 + 3])
    best = 0.0
    for j in range(y, y + h):
        for i in range(x, x + w - 1):
            best = max(best, abs(at(i + 1, j) - at(i, j)))
    for j in range(y, y + h - 1):
        for i in range(x, x + w):
            best = max(best, abs(at(i, j + 1) - at(i, j)))
    return best


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("shot")
    parser.add_argument("box", nargs=4, type=int, metavar="N")
    parser.add_argument("--min", type=int, default=6)
    parser.add_argument("--sharp", type=float)
    parser.add_argument("--zoom")
    args = parser.parse_args()
    width, height, rows = pnglib.read(args.shot)
    x, y, w, h = args.box
    if x < 0 or y < 0 or w <= 0 or h <= 0 or x + w > width or y + h > height:
        print(f"the crop {x},{y} {w}x{h} is not inside the {width}x{height} screenshot", file=sys.stderr)
        return 2
    if args.zoom:
        zoomed = []
        for j in range(y, y + h):
            line = b"".join(rows[j][i * 3:i * 3 + 3] * 2 for i in range(x, x + w))
            zoomed += [line, line]
        pnglib.write(args.zoom, w * 2, h * 2, zoomed)
    if args.sharp is not None:
        step = sharpest_step(rows, x, y, w, h)
        print(f"{args.shot}: sharpest step {step:.0f} of 255 in {w}x{h} at {x},{y}")
        if step < args.sharp:
            print(f"the text is blurred: no step of {args.sharp:.0f} between neighbouring pixels", file=sys.stderr)
            return 1
        return 0
    count, common = levels(rows, x, y, w, h)
    sides = " and ".join("#%02x%02x%02x" % c for c, _ in common)
    print(f"{args.shot}: {count} grey levels across the edge between {sides} in {w}x{h} at {x},{y}")
    if count < args.min:
        print(f"the edge is stair-stepped: fewer than {args.min} grey levels", file=sys.stderr)
        return 1
    return 0


if __name__ == "__main__":
    sys.exit(main())
