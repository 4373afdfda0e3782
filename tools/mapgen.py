#!/usr/bin/env python3
"""Arena tile maps: writes assets/map/src/mapN.txt (40 lines of 40 characters: '.' floor, '#' wall,
'~' water, '*' bush, 'x' crate) from the layouts below, and converts every source to assets/map/mapN.xml
(the TMX subset the tile-map reader takes: a CSV layer, every value followed by a comma).
The online grass arenas 27 and 28 are 121 x 121 with cell centres on whole world units (col - 60, 60 - row), so
each bush is one hiding cell of the grass controller; their '*' is a hiding bush ('+' a bush of the second
group) and 'r' the floor of the roofed dark room. No bush stands on world x or z of -1 or 0, where the grass
controller's cell 0 is two units wide.

    python3 tools/mapgen.py            # layouts -> sources -> XML
    python3 tools/mapgen.py --xml-only # XML from the (hand-edited) sources
Deterministic: the same input writes the same bytes."""
import os
import sys

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "assets", "map")
N = 40
CODES = {".": 0, "#": 1, "~": 2, "*": 3, "x": 4, "r": 5, "+": 6}
GRASS_N = 121
GRASS_MAPS = (27, 28)


def rect(grid, ch, c, r, w, h):
    n = len(grid)
    for rr in range(r, r + h):
        for cc in range(c, c + w):
            if 0 <= rr < n and 0 <= cc < n:
                grid[rr][cc] = ch


def at(x, z):
    """Grid (col, row) of a world point of a grass arena."""
    return x + 60, 60 - z


def wrect(grid, ch, x0, z0, x1, z1):
    """Fills the world rectangle x0..x1, z0..z1 (inclusive, whole units) of a grass arena."""
    for x in range(min(x0, x1), max(x0, x1) + 1):
        for z in range(min(z0, z1), max(z0, z1) + 1):
            c, r = at(x, z)
            if 0 <= r < GRASS_N and 0 <= c < GRASS_N:
                grid[r][c] = ch


def bush_field(grid, x0, z0, x1, z1):
    """A bush field of the grass arenas: group 1 ('*') in the north half, group 2 ('+') in the south."""
    for x in range(min(x0, x1), max(x0, x1) + 1):
        for z in range(min(z0, z1), max(z0, z1) + 1):
            if x in (-1, 0) or z in (-1, 0):
                continue
            c, r = at(x, z)
            if grid[r][c] == ".":
                grid[r][c] = "*" if z > 0 else "+"


def dark_room(grid, x0, z0, x1, z1, door=3):
    """A walled room with a door in the middle of each side; its floor is roofed."""
    wrect(grid, "r", x0, z0, x1, z1)
    for x, z, w, h in ((x0, z0, x1 - x0, 0), (x0, z1, x1 - x0, 0), (x0, z0, 0, z1 - z0), (x1, z0, 0, z1 - z0)):
        wrect(grid, "#", x, z, x + w, z + h)
    mx, mz = (x0 + x1) // 2, (z0 + z1) // 2
    half = door // 2
    wrect(grid, "r", mx - half, z0, mx + half, z0)
    wrect(grid, "r", mx - half, z1, mx + half, z1)
    wrect(grid, "r", x0, mz - half, x0, mz + half)
    wrect(grid, "r", x1, mz - half, x1, mz + half)


def grass_layout(n):
    g = [["."] * GRASS_N for _ in range(GRASS_N)]
    if n == 27:  # Jungle: a dark temple in the middle, four groves, two ponds and ruins
        dark_room(g, -9, -9, 9, 9)
        for sx in (-1, 1):
            for sz in (-1, 1):
                # A grove in each quarter, with a clearing of ruins beside it.
                bush_field(g, sx * 20, sz * 22, sx * 34, sz * 34)
                bush_field(g, sx * 44, sz * 6, sx * 52, sz * 16)
                bush_field(g, sx * 6, sz * 44, sx * 14, sz * 52)
                wrect(g, "#", sx * 18, sz * 14, sx * 26, sz * 14)
                wrect(g, "#", sx * 40, sz * 30, sx * 40, sz * 40)
                wrect(g, "x", sx * 28, sz * 46, sx * 29, sz * 47)
                wrect(g, "x", sx * 50, sz * 50, sx * 51, sz * 51)
        wrect(g, "~", -48, 22, -40, 30)
        wrect(g, "~", 40, -30, 48, -22)
        for x in (-56, 54):
            wrect(g, "#", x, -3, x + 2, 3)
    elif n == 28:  # Marsh: a river with three fords, reed beds on its banks and a dark boathouse
        for x0, x1 in ((-60, -38), (-32, -4), (4, 32), (38, 60)):
            wrect(g, "~", x0, 2, x1, 6)
        dark_room(g, 20, 18, 36, 32)
        for sx in (-1, 1):
            bush_field(g, sx * 8, 8, sx * 30, 14)
            bush_field(g, sx * 8, -2, sx * 30, -8)
            bush_field(g, sx * 42, 30, sx * 56, 46)
            bush_field(g, sx * 42, -30, sx * 56, -46)
            bush_field(g, sx * 4, -36, sx * 16, -52)
            wrect(g, "#", sx * 10, -20, sx * 28, -20)
            wrect(g, "#", sx * 44, 16, sx * 44, 24)
            wrect(g, "x", sx * 24, -32, sx * 25, -31)
        bush_field(g, -36, 20, -24, 32)
        wrect(g, "#", -8, 40, 8, 40)
        wrect(g, "x", -2, 48, -1, 49)
    return ["".join(row) for row in g]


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
    n = len(lines)
    head = ('<?xml version="1.0" encoding="UTF-8"?>\n'
            '<map version="1.0" orientation="orthogonal" width="%d" height="%d" tilewidth="100" tileheight="100">\n'
            ' <layer name="tiles" width="%d" height="%d">\n' % (n, n, n, n))
    return head + '  <data encoding="csv">\n' + "\n".join(rows) + "\n</data>\n </layer>\n</map>\n"


def main():
    xml_only = "--xml-only" in sys.argv
    os.makedirs(os.path.join(ROOT, "src"), exist_ok=True)
    for n in list(range(1, 10)) + list(GRASS_MAPS):
        size = GRASS_N if n in GRASS_MAPS else N
        src = os.path.join(ROOT, "src", "map%d.txt" % n)
        if not xml_only:
            with open(src, "w", newline="\n") as f:
                f.write("\n".join(grass_layout(n) if n in GRASS_MAPS else layout(n)) + "\n")
        with open(src) as f:
            lines = [l.rstrip("\n") for l in f if l.strip()]
        assert len(lines) == size and all(len(l) == size for l in lines), src
        with open(os.path.join(ROOT, "map%d.xml" % n), "w", newline="\n") as f:
            f.write(to_xml(lines))


if __name__ == "__main__":
    main()
