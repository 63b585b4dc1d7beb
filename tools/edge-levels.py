#!/usr/bin/env python3
"""Counts the blend levels across a shape's edge in a screenshot crop, to prove edges are anti-aliased.

Usage: edge-levels.py SHOT.png X Y W H [--min N] [--zoom OUT.png]
The crop (pixels, y down) should hold one edge between two flat colours, such as a button's rounded corner
over the background. The two commonest colours are taken as the sides; every other pixel close to the line
between them counts as a blend, and the distinct blend levels (0-255 along that line) are counted. A
stair-stepped edge has none; a smooth one many. Exits 1 when fewer than N (default 6) are found. --zoom writes
the crop at 200 % (nearest neighbour) to look at.
"""
import argparse
import sys
from collections import Counter

import pnglib


def levels(rows, x, y, w, h):
    pixels = [tuple(rows[j][i * 3:i * 3 + 3]) for j in range(y, y + h) for i in range(x, x + w)]
    common = Counter(pixels).most_common(2)
    if len(common) < 2:
        return 0, common
    a, b = common[0][0], common[1][0]
    ab = [b[k] - a[k] for k in range(3)]
    span = sum(v * v for v in ab)
    if span < 30 * 30:
        return 0, common
    found = set()
    for p in pixels:
        ap = [p[k] - a[k] for k in range(3)]
        t = sum(ap[k] * ab[k] for k in range(3)) / span
        if not 0.02 < t < 0.98:
            continue
        off = [ap[k] - t * ab[k] for k in range(3)]
        # Blends of the two sides lie on the line between them (text or other shapes don't).
        if sum(v * v for v in off) <= 12 * 12:
            found.add(round(t * 255))
    return len(found), common


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("shot")
    parser.add_argument("box", nargs=4, type=int, metavar="N")
    parser.add_argument("--min", type=int, default=6)
    parser.add_argument("--zoom")
    args = parser.parse_args()
    width, height, rows = pnglib.read(args.shot)
    x, y, w, h = args.box
    if x < 0 or y < 0 or w <= 0 or h <= 0 or x + w > width or y + h > height:
        print(f"the crop {x},{y} {w}x{h} is not inside the {width}x{height} screenshot", file=sys.stderr)
        return 2
    count, common = levels(rows, x, y, w, h)
    sides = " and ".join("#%02x%02x%02x" % c for c, _ in common)
    print(f"{args.shot}: {count} blend levels across the edge between {sides} in {w}x{h} at {x},{y}")
    if args.zoom:
        zoomed = []
        for j in range(y, y + h):
            line = b"".join(rows[j][i * 3:i * 3 + 3] * 2 for i in range(x, x + w))
            zoomed += [line, line]
        pnglib.write(args.zoom, w * 2, h * 2, zoomed)
    if count < args.min:
        print(f"the edge is stair-stepped: fewer than {args.min} blend levels", file=sys.stderr)
        return 1
    return 0


if __name__ == "__main__":
    sys.exit(main())
