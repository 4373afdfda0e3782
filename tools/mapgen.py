#!/usr/bin/env python3
"""Arena tile maps: writes assets/map/src/mapN.txt (40 lines of 40 characters: '.' floor, '#' wall,
'~' water, '*' bush, 'x' crate) from the layouts below, and converts every source to assets/map/mapN.xml
(the TMX subset the tile-map reader takes: a CSV layer, every value followed by a comma).

    python3 tools/mapgen.py            # layouts -> sources -> XML
    python3 tools/mapgen.py --xml-only # XML from the (hand-edited) sources
Deterministic: the same input writes the same bytes."""
import os
import sys

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "assets", "map")
N = 40
CODES = {".": 0, "#": 1, "~": 2, "*": 3, "x": 4}


def rect(grid, ch, c, r, w, h):
    for rr in range(r, r + h):
        for cc in range(c, c + w):
            if 0 <= rr < N and 0 <= cc < N:
                grid[rr][cc] = ch


def layout(n):
    g = [["."] * N for _ in range(N)]
    if n == 1:  # Meadow
        for c, r, w, h in [(8, 8, 6, 1), (26, 8, 6, 1), (8, 31, 6, 1), (26, 31, 6, 1), (19, 19, 2, 2)]:
            rect(g, "#", c, r, w, h)
        rect(g, "*", 4, 18, 2, 4)
        rect(g, "*", 34, 18, 2, 4)
    elif n == 2:  # Twin Ponds
        rect(g, "~", 10, 14, 5, 5)
        rect(g, "~", 25, 21, 5, 5)
        rect(g, "#", 18, 4, 4, 1)
        rect(g, "#", 18, 35, 4, 1)
        rect(g, "x", 5, 30, 2, 2)
        rect(g, "x", 33, 8, 2, 2)
    elif n == 3:  # Pillars
        for i in range(4):
            for j in range(4):
                rect(g, "#", 7 + 8 * i, 7 + 8 * j, 2, 2)
    elif n == 4:  # Crossing
        for c, r, w, h in [(4, 19, 12, 2), (24, 19, 12, 2), (19, 4, 2, 12), (19, 24, 2, 12)]:
            rect(g, "#", c, r, w, h)
    elif n == 5:  # River with three bridges
        for c0, c1 in [(0, 5), (10, 17), (22, 29), (34, 39)]:
            rect(g, "~", c0, 18, c1 - c0 + 1, 3)
        rect(g, "x", 8, 6, 2, 2)
        rect(g, "x", 30, 32, 2, 2)
    elif n == 6:  # Corridors
        for c, r, w, h in [(6, 6, 10, 1), (24, 6, 10, 1), (6, 14, 1, 8), (33, 14, 1, 8), (14, 26, 12, 1),
                           (10, 33, 8, 1), (22, 33, 8, 1)]:
            rect(g, "#", c, r, w, h)
    elif n == 7:  # Fortress with four doors
        rect(g, "#", 15, 15, 10, 1)
        rect(g, "#", 15, 24, 10, 1)
        rect(g, "#", 15, 16, 1, 8)
        rect(g, "#", 24, 16, 1, 8)
        for c, r in [(19, 15), (20, 15), (19, 24), (20, 24), (15, 19), (15, 20), (24, 19), (24, 20)]:
            g[r][c] = "."
        rect(g, "*", 2, 2, 3, 3)
        rect(g, "*", 35, 35, 3, 3)
    elif n == 8:  # Lakes
        for c, r in [(0, 0), (34, 0), (0, 34), (34, 34), (17, 17)]:
            rect(g, "~", c, r, 6, 6)
        rect(g, "x", 12, 8, 2, 2)
        rect(g, "x", 26, 30, 2, 2)
    elif n == 9:  # Crates
        for c, r in [(6, 10), (12, 26), (20, 6), (26, 18), (32, 28), (10, 18), (28, 10)]:
            rect(g, "x", c, r, 2, 2)
            rect(g, "x", 38 - c, 38 - r, 2, 2)
    return ["".join(row) for row in g]


def to_xml(lines):
    rows = []
    for line in lines:
        rows.append("".join(str(CODES[ch]) + "," for ch in line))
    return ('<?xml version="1.0" encoding="UTF-8"?>\n'
            '<map version="1.0" orientation="orthogonal" width="40" height="40" tilewidth="100" tileheight="100">\n'
            ' <layer name="tiles" width="40" height="40">\n'
            '  <data encoding="csv">\n' + "\n".join(rows) + "\n</data>\n"
            " </layer>\n</map>\n")


def main():
    xml_only = "--xml-only" in sys.argv
    os.makedirs(os.path.join(ROOT, "src"), exist_ok=True)
    for n in range(1, 10):
        src = os.path.join(ROOT, "src", "map%d.txt" % n)
        if not xml_only:
            with open(src, "w", newline="\n") as f:
                f.write("\n".join(layout(n)) + "\n")
        with open(src) as f:
            lines = [l.rstrip("\n") for l in f if l.strip()]
        assert len(lines) == N and all(len(l) == N for l in lines), src
        with open(os.path.join(ROOT, "map%d.xml" % n), "w", newline="\n") as f:
            f.write(to_xml(lines))


if __name__ == "__main__":
    main()
