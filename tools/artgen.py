#!/usr/bin/env python3
"""Draws the UI sprite atlases: antialiased vector shapes (signed distance fields) with gradients, outlines,
soft shadows and highlights, packed into one PNG per atlas with a .sheet.json beside it.

Standard library only (PNG through zlib), deterministic, so running it again reproduces the committed files:

    python3 tools/artgen.py                # writes assets/UI/common.* and assets/UI/icons.*
    python3 tools/artgen.py --only icons   # one atlas
    python3 tools/artgen.py --only textures  # the world textures (assets/<path>.png)

Sheet format (read by the UI toolkit): {"texture": "UI/<atlas>.png", "width": W, "height": H,
"sprites": {name: {"x", "y", "w", "h" (pixels from the PNG's top-left), "border": [l, t, r, b] (9-slice
insets, all 0 for plain sprites), "pivot": [0.5, 0.5]}}}.
"""

import argparse
import json
import math
import os
import struct
import zlib

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))


# ---------------------------------------------------------------- palette (warm fantasy arena)

def rgb(hexcode, a=1.0):
    h = hexcode.lstrip("#")
    return (int(h[0:2], 16) / 255, int(h[2:4], 16) / 255, int(h[4:6], 16) / 255, a)


INK = rgb("#2a160c")          # outlines: dark brown, never pure black
PANEL_TOP = rgb("#4a3350")    # panel body: warm plum
PANEL_BOTTOM = rgb("#2f2036")
FRAME_LIGHT = rgb("#ffd27a")  # gold trim
FRAME_DARK = rgb("#c7862c")
GOLD_LIGHT = rgb("#ffe27a")
GOLD = rgb("#ffc02e")
GOLD_DARK = rgb("#d4861a")
ORANGE_TOP = rgb("#ffc94d")   # primary button
ORANGE_BOTTOM = rgb("#f0821e")
BLUE_TOP = rgb("#6fd0ff")
BLUE_BOTTOM = rgb("#2a86e0")
GREEN_TOP = rgb("#a6e35a")
GREEN_BOTTOM = rgb("#48a82e")
RED_TOP = rgb("#ff7a66")
RED_BOTTOM = rgb("#d8362c")
GREY_TOP = rgb("#bdb4aa")
GREY_BOTTOM = rgb("#857c74")
CYAN_TOP = rgb("#8ff0ff")
CYAN_BOTTOM = rgb("#1fa7dc")
GEM_LIGHT = rgb("#c9f6ff")
GEM_MID = rgb("#55c8f5")
GEM_DARK = rgb("#1f78c8")
GEM_INK = rgb("#123a6e")
WHITE = rgb("#ffffff")
SHADOW = (0.0, 0.0, 0.0, 0.35)


def lerp(a, b, t):
    t = 0.0 if t < 0 else 1.0 if t > 1 else t
    return tuple(x + (y - x) * t for x, y in zip(a, b))


def with_alpha(c, a):
    return (c[0], c[1], c[2], c[3] * a)


def lighten(c, k):
    return (c[0] + (1 - c[0]) * k, c[1] + (1 - c[1]) * k, c[2] + (1 - c[2]) * k, c[3])


def darken(c, k):
    return (c[0] * (1 - k), c[1] * (1 - k), c[2] * (1 - k), c[3])


# ---------------------------------------------------------------- signed distances (pixels; < 0 inside)

def sd_round_box(cx, cy, hx, hy, r, r_bottom=None):
    """A rounded rectangle; r_bottom gives the lower corners their own radius (tabs)."""
    rb = r if r_bottom is None else r_bottom

    def f(x, y):
        rr = r if y < cy else rb
        qx = abs(x - cx) - (hx - rr)
        qy = abs(y - cy) - (hy - rr)
        outside = math.hypot(max(qx, 0.0), max(qy, 0.0))
        return outside + min(max(qx, qy), 0.0) - rr
    return f


def sd_circle(cx, cy, r):
    return lambda x, y: math.hypot(x - cx, y - cy) - r


def sd_ring(cx, cy, r, w):
    return lambda x, y: abs(math.hypot(x - cx, y - cy) - r) - w / 2


def sd_ellipse(cx, cy, rx, ry):
    # Close enough for icons: scaled circle distance, corrected by the gradient's size.
    def f(x, y):
        nx, ny = (x - cx) / rx, (y - cy) / ry
        k = math.hypot(nx, ny)
        if k == 0:
            return -min(rx, ry)
        g = math.hypot(nx / rx, ny / ry)
        return (k - 1.0) * k / g
    return f


def sd_segment(ax, ay, bx, by, w):
    def f(x, y):
        px, py = x - ax, y - ay
        dx, dy = bx - ax, by - ay
        h = max(0.0, min(1.0, (px * dx + py * dy) / (dx * dx + dy * dy)))
        return math.hypot(px - dx * h, py - dy * h) - w / 2
    return f


def sd_polygon(points):
    n = len(points)

    def f(x, y):
        d = (x - points[0][0]) ** 2 + (y - points[0][1]) ** 2
        s = 1.0
        j = n - 1
        for i in range(n):
            ex, ey = points[j][0] - points[i][0], points[j][1] - points[i][1]
            wx, wy = x - points[i][0], y - points[i][1]
            h = max(0.0, min(1.0, (wx * ex + wy * ey) / (ex * ex + ey * ey)))
            bx, by = wx - ex * h, wy - ey * h
            d = min(d, bx * bx + by * by)
            c1 = y >= points[i][1]
            c2 = y < points[j][1]
            c3 = ex * wy > ey * wx
            if (c1 and c2 and c3) or (not c1 and not c2 and not c3):
                s = -s
            j = i
        return s * math.sqrt(d)
    return f


def sd_arc(cx, cy, r, w, a0, a1):
    """A ring segment from angle a0 to a1 (radians, y down, clockwise from +x) with round ends."""
    ends = [(cx + r * math.cos(a), cy + r * math.sin(a)) for a in (a0, a1)]

    def f(x, y):
        a = math.atan2(y - cy, x - cx)
        span = (a1 - a0) % (2 * math.pi)
        rel = (a - a0) % (2 * math.pi)
        if rel <= span:
            return abs(math.hypot(x - cx, y - cy) - r) - w / 2
        return min(math.hypot(x - ex, y - ey) for ex, ey in ends) - w / 2
    return f


def sd_union(*fs):
    return lambda x, y: min(f(x, y) for f in fs)


def sd_subtract(a, b):
    return lambda x, y: max(a(x, y), -b(x, y))


def sd_intersect(a, b):
    return lambda x, y: max(a(x, y), b(x, y))


def sd_offset(f, k):
    """Grows (k > 0) or shrinks the shape."""
    return lambda x, y: f(x, y) - k


def sd_shift(f, dx, dy):
    return lambda x, y: f(x - dx, y - dy)


def star_points(cx, cy, r_out, r_in, n=5, rot=-math.pi / 2):
    pts = []
    for i in range(2 * n):
        r = r_out if i % 2 == 0 else r_in
        a = rot + i * math.pi / n
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts


# ---------------------------------------------------------------- canvas

class Canvas:
    """Premultiplied RGBA floats; shapes are composited over with coverage from their distance field."""

    def __init__(self, w, h):
        self.w, self.h = w, h
        self.px = [[0.0, 0.0, 0.0, 0.0] for _ in range(w * h)]

    def fill(self, sdf, paint, soft=1.0, box=None):
        """paint is a colour or a function (x, y) -> colour; soft widens the edge (shadows, glows)."""
        x0, y0, x1, y1 = box or (0, 0, self.w, self.h)
        x0, y0 = max(0, int(x0)), max(0, int(y0))
        x1, y1 = min(self.w, int(math.ceil(x1))), min(self.h, int(math.ceil(y1)))
        fixed = paint if isinstance(paint, tuple) else None
        for y in range(y0, y1):
            fy = y + 0.5
            row = y * self.w
            for x in range(x0, x1):
                fx = x + 0.5
                d = sdf(fx, fy)
                cov = 0.5 - d / soft
                if cov <= 0.0:
                    continue
                if cov > 1.0:
                    cov = 1.0
                c = fixed or paint(fx, fy)
                a = c[3] * cov
                if a <= 0.0:
                    continue
                p = self.px[row + x]
                k = 1.0 - a
                p[0] = c[0] * a + p[0] * k
                p[1] = c[1] * a + p[1] * k
                p[2] = c[2] * a + p[2] * k
                p[3] = a + p[3] * k

    def blit(self, other, ox, oy):
        for y in range(other.h):
            for x in range(other.w):
                self.px[(oy + y) * self.w + ox + x] = list(other.px[y * other.w + x])

    def png(self):
        raw = bytearray()
        for y in range(self.h):
            raw.append(0)
            for x in range(self.w):
                r, g, b, a = self.px[y * self.w + x]
                if a > 0:
                    r, g, b = r / a, g / a, b / a
                raw.extend(max(0, min(255, int(round(v * 255)))) for v in (r, g, b, a))

        def chunk(kind, data):
            body = kind + data
            return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)
        return (b"\x89PNG\r\n\x1a\n"
                + chunk(b"IHDR", struct.pack(">IIBBBBB", self.w, self.h, 8, 6, 0, 0, 0))
                + chunk(b"IDAT", zlib.compress(bytes(raw), 9))
                + chunk(b"IEND", b""))


def vgrad(top, bottom, y0, y1):
    return lambda x, y: lerp(top, bottom, (y - y0) / max(1e-6, y1 - y0))


def rgrad(inner, outer, cx, cy, r):
    return lambda x, y: lerp(inner, outer, math.hypot(x - cx, y - cy) / r)


# ---------------------------------------------------------------- pieces shared by many sprites

def raised(c, shape, top, bottom, y0, y1, outline=2.5, shadow=3.0, gloss=0.28):
    """The house look of a solid control: soft drop shadow, dark outline, vertical gradient, top gloss."""
    if shadow:
        c.fill(sd_shift(sd_offset(shape, outline), 0, shadow), SHADOW, soft=3.0)
    c.fill(sd_offset(shape, outline), INK)
    c.fill(shape, vgrad(top, bottom, y0, y1))
    if gloss:
        mid = y0 + (y1 - y0) * 0.48
        band = sd_intersect(sd_offset(shape, -2.0), lambda x, y: y - mid)
        c.fill(band, lambda x, y: with_alpha(WHITE, gloss * (1 - (y - y0) / max(1e-6, mid - y0)) + 0.05))
    # A thin darker rim along the bottom edge gives the piece some thickness.
    rim = sd_subtract(shape, sd_shift(shape, 0, -2.5))
    c.fill(rim, with_alpha(darken(bottom, 0.35), 0.9))


def glyph_plus(cx, cy, s, w):
    return sd_union(sd_segment(cx - s, cy, cx + s, cy, w), sd_segment(cx, cy - s, cx, cy + s, w))


def glyph_minus(cx, cy, s, w):
    return sd_segment(cx - s, cy, cx + s, cy, w)


def glyph_cross(cx, cy, s, w):
    return sd_union(sd_segment(cx - s, cy - s, cx + s, cy + s, w), sd_segment(cx - s, cy + s, cx + s, cy - s, w))


def glyph_check(cx, cy, s, w):
    return sd_union(sd_segment(cx - s, cy, cx - s * 0.35, cy + s * 0.65, w),
                    sd_segment(cx - s * 0.35, cy + s * 0.65, cx + s, cy - s * 0.7, w))


def glyph_question(cx, cy, s, w):
    hook = sd_arc(cx, cy - s * 0.35, s * 0.45, w, math.pi * 1.0, math.pi * 0.5)
    stem = sd_segment(cx, cy + s * 0.1, cx, cy + s * 0.3, w)
    dot = sd_circle(cx, cy + s * 0.72, w * 0.62)
    return sd_union(hook, stem, dot)


def glyph_white(c, glyph, outline=2.0):
    c.fill(sd_offset(glyph, outline), INK)
    c.fill(glyph, WHITE)


# ---------------------------------------------------------------- common atlas: frames, controls, bars

def panel(w=96, h=96):
    c = Canvas(w, h)
    cx, cy = w / 2, h / 2
    outer = sd_round_box(cx, cy - 1, w / 2 - 5, h / 2 - 6, 20)
    c.fill(sd_shift(sd_offset(outer, 2), 0, 3), SHADOW, soft=4.0)
    c.fill(sd_offset(outer, 2), INK)
    c.fill(outer, vgrad(FRAME_LIGHT, FRAME_DARK, 0, h))
    inner = sd_offset(outer, -5)
    c.fill(sd_offset(inner, 1.2), with_alpha(INK, 0.8))
    c.fill(inner, vgrad(PANEL_TOP, PANEL_BOTTOM, 8, h - 8))
    # A faint lighter line under the top frame: light from above.
    c.fill(sd_intersect(sd_subtract(inner, sd_shift(inner, 0, 2)), lambda x, y: y - cy), with_alpha(WHITE, 0.18))
    return c, (30, 30, 30, 32)


def panel_inner(w=64, h=64):
    """A recessed box inside a panel (lists, fields, slots)."""
    c = Canvas(w, h)
    box = sd_round_box(w / 2, h / 2, w / 2 - 3, h / 2 - 3, 12)
    c.fill(sd_offset(box, 1.5), with_alpha(INK, 0.9))
    c.fill(box, vgrad(darken(PANEL_BOTTOM, 0.35), darken(PANEL_TOP, 0.1), 0, h))
    c.fill(sd_subtract(box, sd_shift(box, 0, 3)), with_alpha((0, 0, 0, 1), 0.35))
    return c, (16, 16, 16, 16)


def panel_inner_light(w=64, h=64):
    """The recessed box's shape in white, for tinted highlights that keep its rounded corners."""
    c = Canvas(w, h)
    box = sd_round_box(w / 2, h / 2, w / 2 - 3, h / 2 - 3, 12)
    c.fill(sd_offset(box, 1.5), with_alpha(WHITE, 0.55))
    c.fill(box, vgrad(WHITE, rgb("#e8e8e8"), 0, h))
    return c, (16, 16, 16, 16)


def title_ribbon(w=128, h=56):
    """A banner for panel titles: gold-edged red cloth, sliced sideways."""
    c = Canvas(w, h)
    body = sd_round_box(w / 2, h / 2 - 1, w / 2 - 6, h / 2 - 9, 10)
    raised(c, body, RED_TOP, RED_BOTTOM, 8, h - 10, shadow=3)
    trim = sd_subtract(sd_round_box(w / 2, h / 2 - 1, w / 2 - 9, h / 2 - 12, 7), sd_round_box(w / 2, h / 2 - 1, w / 2 - 11, h / 2 - 14, 5))
    c.fill(trim, with_alpha(GOLD_LIGHT, 0.85))
    return c, (24, 18, 24, 20)


def button(top, bottom, w=80, h=72, pressed=False):
    c = Canvas(w, h)
    drop = 2 if pressed else 0
    body = sd_round_box(w / 2, h / 2 - 3 + drop, w / 2 - 6, h / 2 - 9, 18)
    raised(c, body, top, bottom, 6 + drop, h - 12 + drop, shadow=1.5 if pressed else 4, gloss=0.18 if pressed else 0.3)
    return c, (26, 26, 26, 30)


def tab(selected, w=72, h=56):
    c = Canvas(w, h)
    body = sd_round_box(w / 2, h / 2 + 4, w / 2 - 5, h / 2 - 4, 16, r_bottom=2)
    if selected:
        raised(c, body, ORANGE_TOP, ORANGE_BOTTOM, 6, h, shadow=0, gloss=0.3)
    else:
        raised(c, body, lighten(PANEL_TOP, 0.12), PANEL_BOTTOM, 6, h, shadow=0, gloss=0.1)
    return c, (24, 24, 24, 8)


def pill(top, bottom, w=48, h=32, gloss=0.25):
    c = Canvas(w, h)
    body = sd_round_box(w / 2, h / 2 - 1, w / 2 - 4, h / 2 - 5, h / 2 - 5)
    raised(c, body, top, bottom, 4, h - 6, shadow=2, gloss=gloss)
    edge = int(math.ceil(h / 2)) + 2
    return c, (edge, h // 2 - 1, edge, h - h // 2 - 1)


def toast_bg(w=64, h=48):
    c = Canvas(w, h)
    body = sd_round_box(w / 2, h / 2, w / 2 - 4, h / 2 - 4, 18)
    c.fill(sd_shift(body, 0, 2), with_alpha(SHADOW, 0.6), soft=3.0)
    c.fill(sd_offset(body, 1.5), with_alpha(FRAME_LIGHT, 0.7))
    c.fill(body, vgrad(with_alpha(rgb("#2a1c30"), 0.88), with_alpha(rgb("#1b1220"), 0.92), 0, h))
    return c, (22, 22, 22, 22)


def red_dot(size=24):
    c = Canvas(size, size)
    r = size / 2 - 3
    dot = sd_circle(size / 2, size / 2, r)
    c.fill(sd_offset(dot, 2), WHITE)
    c.fill(dot, rgrad(rgb("#ff8a7a"), rgb("#d52a22"), size / 2 - 2, size / 2 - 3, r * 1.4))
    c.fill(sd_circle(size / 2 - r * 0.3, size / 2 - r * 0.35, r * 0.32), with_alpha(WHITE, 0.55))
    return c, (0, 0, 0, 0)


def close_button(size=56):
    c = Canvas(size, size)
    cx = cy = size / 2
    disc = sd_circle(cx, cy - 1, size / 2 - 6)
    raised(c, disc, RED_TOP, RED_BOTTOM, 6, size - 8)
    glyph_white(c, glyph_cross(cx, cy - 1, size * 0.16, 5.5), outline=1.8)
    return c, (0, 0, 0, 0)


def checkbox(checked, size=44):
    c = Canvas(size, size)
    box = sd_round_box(size / 2, size / 2, size / 2 - 5, size / 2 - 5, 8)
    c.fill(sd_offset(box, 2), INK)
    c.fill(box, vgrad(darken(PANEL_BOTTOM, 0.3), PANEL_TOP, 0, size))
    c.fill(sd_subtract(sd_offset(box, 0.5), sd_offset(box, -2)), with_alpha(FRAME_LIGHT, 0.9))
    if checked:
        g = glyph_check(size / 2, size / 2 - 1, size * 0.24, 6)
        c.fill(sd_offset(g, 2), INK)
        c.fill(g, vgrad(GREEN_TOP, GREEN_BOTTOM, size * 0.25, size * 0.75))
    return c, (0, 0, 0, 0)


def knob(size, top, bottom):
    c = Canvas(size, size)
    disc = sd_circle(size / 2, size / 2 - 1, size / 2 - 5)
    raised(c, disc, top, bottom, 4, size - 6, shadow=2.5, gloss=0.4)
    return c, (0, 0, 0, 0)


def bar_back(w=40, h=20):
    c = Canvas(w, h)
    box = sd_round_box(w / 2, h / 2, w / 2 - 2, h / 2 - 2, h / 2 - 2)
    c.fill(sd_offset(box, 1.5), INK)
    c.fill(box, vgrad(rgb("#1a1012"), rgb("#3a2a2e"), 0, h))
    return c, bar_border(w, h)


def bar_border(w, h):
    edge = int(math.ceil(h / 2)) + 1
    return (edge, (h - 2) // 2, edge, h - 2 - (h - 2) // 2)


def bar_fill(top, bottom, w=40, h=20):
    c = Canvas(w, h)
    box = sd_round_box(w / 2, h / 2, w / 2 - 3.5, h / 2 - 3.5, h / 2 - 3.5)
    c.fill(box, vgrad(top, bottom, 3, h - 3))
    band = sd_intersect(sd_offset(box, -1.5), lambda x, y: y - h * 0.45)
    c.fill(band, with_alpha(WHITE, 0.35))
    return c, bar_border(w, h)


def slider_track(w=40, h=16):
    c = Canvas(w, h)
    box = sd_round_box(w / 2, h / 2, w / 2 - 2, h / 2 - 3, h / 2 - 3)
    c.fill(sd_offset(box, 1.5), INK)
    c.fill(box, vgrad(rgb("#1a1012"), rgb("#3a2a2e"), 0, h))
    return c, (8, 7, 8, 7)


def joystick_ring(size=176, tint=WHITE):
    c = Canvas(size, size)
    cx = cy = size / 2
    r = size / 2 - 8
    c.fill(sd_circle(cx, cy, r), with_alpha((0.08, 0.05, 0.1, 1), 0.28))
    c.fill(sd_ring(cx, cy, r, 6), with_alpha(tint, 0.7))
    c.fill(sd_ring(cx, cy, r - 7, 2), with_alpha(tint, 0.25))
    # Four small direction marks.
    for k in range(4):
        a = k * math.pi / 2
        px, py = cx + (r - 18) * math.cos(a), cy + (r - 18) * math.sin(a)
        tip = (px + 7 * math.cos(a), py + 7 * math.sin(a))
        l = (px + 7 * math.cos(a + 2.3), py + 7 * math.sin(a + 2.3))
        rr = (px + 7 * math.cos(a - 2.3), py + 7 * math.sin(a - 2.3))
        c.fill(sd_polygon([tip, l, rr]), with_alpha(tint, 0.55))
    return c, (0, 0, 0, 0)


def joystick_knob(size=80, tint=WHITE):
    c = Canvas(size, size)
    cx = cy = size / 2
    disc = sd_circle(cx, cy, size / 2 - 6)
    c.fill(sd_shift(disc, 0, 3), SHADOW, soft=4.0)
    c.fill(disc, rgrad(with_alpha(tint, 0.95), with_alpha(darken(tint, 0.25), 0.85), cx - 6, cy - 8, size / 2))
    c.fill(sd_ring(cx, cy, size / 2 - 7, 2.5), with_alpha(INK, 0.35))
    c.fill(sd_circle(cx - 8, cy - 10, 8), with_alpha(WHITE, 0.45))
    return c, (0, 0, 0, 0)


def level_badge(size=48):
    c = Canvas(size, size)
    cx = cy = size / 2
    shield = sd_polygon([(cx, 4), (size - 6, 12), (size - 8, size - 16), (cx, size - 4), (8, size - 16), (6, 12)])
    shield = sd_offset(shield, -1)
    raised(c, shield, BLUE_TOP, BLUE_BOTTOM, 4, size - 4, shadow=2)
    c.fill(sd_subtract(sd_offset(shield, -2.5), sd_offset(shield, -4.5)), with_alpha(GOLD_LIGHT, 0.9))
    return c, (0, 0, 0, 0)


def aim_arrow(w=48, h=96):
    """The aim pointer under a fighter: a soft white arrow pointing up."""
    c = Canvas(w, h)
    cx = w / 2
    head = sd_polygon([(cx, 4), (w - 4, 30), (cx + 8, 26), (cx + 8, h - 6), (cx - 8, h - 6), (cx - 8, 26), (4, 30)])
    c.fill(sd_offset(head, 1.5), with_alpha(INK, 0.5))
    c.fill(head, vgrad(with_alpha(WHITE, 0.95), with_alpha(WHITE, 0.25), 0, h))
    return c, (0, 0, 0, 0)


def white_box(size=8):
    c = Canvas(size, size)
    c.fill(lambda x, y: -10.0, WHITE)
    return c, (3, 3, 3, 3)


def map_picture(ground_a, ground_b, size=128):
    """The minimap's square map: a checker of ground tiles in a dark frame."""
    c = Canvas(size, size)
    box = sd_round_box(size / 2, size / 2, size / 2 - 2, size / 2 - 2, 8)
    tile = size / 8

    def ground(x, y):
        return ground_a if (int(x // tile) + int(y // tile)) % 2 == 0 else ground_b

    c.fill(sd_offset(box, 1.5), with_alpha(INK, 0.95))
    c.fill(box, ground)
    c.fill(sd_subtract(box, sd_offset(box, -3)), with_alpha(INK, 0.55))
    return c, (0, 0, 0, 0)


def arena_picture(map_id, size=256):
    """The minimap's picture of a grass arena, read from its tile map source: the floor, bushes, water, walls,
    crates and the dark room, world x to the right and world z up, the arena's 120 units across the picture."""
    with open(os.path.join(ROOT, "assets", "map", "src", "map%d.txt" % map_id)) as f:
        rows = [l.rstrip("\n") for l in f if l.strip()]
    n = len(rows)
    half = (n - 1) // 2
    colours = {".": rgb("#8cc06a"), "*": rgb("#3e7f3c"), "+": rgb("#3e7f3c"), "~": rgb("#4a92dc"),
               "#": rgb("#ece4d6"), "x": rgb("#b98048"), "r": rgb("#5c4654")}
    light = rgb("#96c873")

    def ground(x, y):
        wx = (x / size - 0.5) * (n - 1)
        wz = (0.5 - y / size) * (n - 1)
        col = max(0, min(n - 1, int(round(wx)) + half))
        row = max(0, min(n - 1, half - int(round(wz))))
        ch = rows[row][col]
        if ch == ".":
            # A faint checker of ten-unit squares, so distances read on the map.
            return colours["."] if (int((wx + 60) // 10) + int((wz + 60) // 10)) % 2 == 0 else light
        return colours.get(ch, colours["."])

    c = Canvas(size, size)
    box = sd_round_box(size / 2, size / 2, size / 2 - 1, size / 2 - 1, 6)
    c.fill(box, ground)
    c.fill(sd_subtract(box, sd_offset(box, -3)), INK)
    return c, (0, 0, 0, 0)


def zone_ring(size=128):
    """A thin white circle with a soft inner glow, tinted in use (the minimap's smog and safe-zone circles)."""
    c = Canvas(size, size)
    cx = cy = size / 2
    r = size / 2 - 4
    c.fill(sd_ring(cx, cy, r - 3, 5), with_alpha(WHITE, 0.18))
    c.fill(sd_ring(cx, cy, r, 2.2), WHITE)
    return c, (0, 0, 0, 0)


def common_sprites():
    s = {}
    s["ring"] = zone_ring()
    s["minimap"] = map_picture(rgb("#6f9e58"), rgb("#62904d"))
    # The battle-royale map of each grass arena (27 and 28).
    s["map1"] = arena_picture(27)
    s["map2"] = arena_picture(28)
    s["panel"] = panel()
    s["panel_inner"] = panel_inner()
    s["panel_inner_light"] = panel_inner_light()
    s["panel_title"] = title_ribbon()
    s["button"] = button(ORANGE_TOP, ORANGE_BOTTOM)
    s["button_hover"] = button(lighten(ORANGE_TOP, 0.25), lighten(ORANGE_BOTTOM, 0.2))
    s["button_pressed"] = button(darken(ORANGE_TOP, 0.1), darken(ORANGE_BOTTOM, 0.12), pressed=True)
    s["button_disabled"] = button(GREY_TOP, GREY_BOTTOM)
    for name, top, bottom in [("blue", BLUE_TOP, BLUE_BOTTOM), ("green", GREEN_TOP, GREEN_BOTTOM), ("red", RED_TOP, RED_BOTTOM)]:
        s["button_" + name] = button(top, bottom)
        s["button_" + name + "_hover"] = button(lighten(top, 0.25), lighten(bottom, 0.2))
        s["button_" + name + "_pressed"] = button(darken(top, 0.1), darken(bottom, 0.12), pressed=True)
    s["tab"] = tab(False)
    s["tab_selected"] = tab(True)
    s["badge"] = pill(RED_TOP, RED_BOTTOM)
    s["badge_gold"] = pill(GOLD_LIGHT, GOLD_DARK)
    s["red_dot"] = red_dot()
    s["toast_bg"] = toast_bg()
    s["close"] = close_button()
    s["checkbox"] = checkbox(False)
    s["checkbox_checked"] = checkbox(True)
    s["slider_bg"] = slider_track()
    s["slider_fill"] = bar_fill(ORANGE_TOP, ORANGE_BOTTOM, 40, 16)
    s["slider_thumb"] = knob(40, GOLD_LIGHT, GOLD_DARK)
    s["switch_on"] = pill(GREEN_TOP, GREEN_BOTTOM, 72, 40, gloss=0.2)
    s["switch_off"] = pill(GREY_TOP, GREY_BOTTOM, 72, 40, gloss=0.2)
    s["bar_bg"] = bar_back()
    s["bar_fill"] = bar_fill(ORANGE_TOP, ORANGE_BOTTOM)
    s["hp_bg"] = bar_back(32, 14)
    s["hp_fill"] = bar_fill(GREEN_TOP, GREEN_BOTTOM, 32, 14)
    s["hp_fill_enemy"] = bar_fill(RED_TOP, RED_BOTTOM, 32, 14)
    s["hp_fill_team"] = bar_fill(BLUE_TOP, BLUE_BOTTOM, 32, 14)
    s["xp_bg"] = bar_back(40, 22)
    s["xp_fill"] = bar_fill(CYAN_TOP, CYAN_BOTTOM, 40, 22)
    s["level_badge"] = level_badge()
    s["joystick_ring"] = joystick_ring()
    s["joystick_knob"] = joystick_knob()
    s["joystick_ring_aim"] = joystick_ring(tint=rgb("#ffb08a"))
    s["joystick_knob_aim"] = joystick_knob(tint=rgb("#ffb08a"))
    s["aim_arrow"] = aim_arrow()
    s["white"] = white_box()
    return s


# ---------------------------------------------------------------- icons atlas

def coin_shape(c, cx, cy, r, face=GOLD, light=GOLD_LIGHT, dark=GOLD_DARK, emblem="star"):
    disc = sd_circle(cx, cy, r)
    c.fill(sd_shift(sd_offset(disc, 2), 0, 2), SHADOW, soft=2.5)
    c.fill(sd_offset(disc, 2), INK)
    c.fill(disc, vgrad(darken(dark, 0.1), dark, cy - r, cy + r))              # the edge
    face_shape = sd_circle(cx, cy - r * 0.06, r * 0.9)
    c.fill(face_shape, rgrad(light, face, cx - r * 0.3, cy - r * 0.4, r * 1.5))
    c.fill(sd_ring(cx, cy - r * 0.06, r * 0.7, max(1.2, r * 0.07)), with_alpha(dark, 0.8))
    if emblem == "star":
        star = sd_polygon(star_points(cx, cy - r * 0.04, r * 0.46, r * 0.21))
        c.fill(sd_offset(star, max(1.0, r * 0.06)), with_alpha(darken(dark, 0.15), 0.9))
        c.fill(star, vgrad(lighten(light, 0.5), face, cy - r * 0.5, cy + r * 0.4))
    elif emblem == "egg":
        egg = sd_ellipse(cx, cy - r * 0.06, r * 0.3, r * 0.4)
        c.fill(sd_shift(egg, 0, 1), with_alpha(dark, 0.9))
        c.fill(egg, vgrad(WHITE, lighten(face, 0.5), cy - r * 0.5, cy + r * 0.4))
    c.fill(sd_arc(cx, cy - r * 0.06, r * 0.78, max(1.2, r * 0.09), math.pi * 1.1, math.pi * 1.45), with_alpha(WHITE, 0.7))


def icon_coin(size=64, emblem="star", palette=(GOLD, GOLD_LIGHT, GOLD_DARK)):
    c = Canvas(size, size)
    coin_shape(c, size / 2, size / 2 - 1, size / 2 - 6, *palette, emblem=emblem)
    return c, (0, 0, 0, 0)


def gem_shape(c, cx, cy, s, light=GEM_LIGHT, mid=GEM_MID, dark=GEM_DARK, ink=GEM_INK):
    """A cut gem, s = half width; facets shaded from a light at the top left."""
    top, girdle, bottom = cy - s * 0.62, cy - s * 0.2, cy + s * 0.85
    tl, tr = (cx - s * 0.5, top), (cx + s * 0.5, top)
    gl, gr = (cx - s, girdle), (cx + s, girdle)
    tip = (cx, bottom)
    outline = sd_polygon([tl, tr, gr, tip, gl])
    c.fill(sd_shift(sd_offset(outline, 2), 0, 2), SHADOW, soft=2.5)
    c.fill(sd_offset(outline, 2.2), ink)
    c.fill(outline, mid)
    a, b = (cx - s * 0.22, top), (cx + s * 0.22, top)
    m1, m2 = (cx - s * 0.35, girdle), (cx + s * 0.35, girdle)
    facets = [
        ([tl, a, m1, gl], lighten(mid, 0.35)),
        ([a, b, m2, m1], light),
        ([b, tr, gr, m2], mid),
        ([gl, m1, tip], lighten(mid, 0.1)),
        ([m1, m2, tip], mid),
        ([m2, gr, tip], dark),
    ]
    for pts, col in facets:
        c.fill(sd_intersect(sd_polygon(pts), outline), col)
    for p, q in [(m1, tip), (m2, tip), (gl, gr), (a, m1), (b, m2)]:
        c.fill(sd_intersect(sd_segment(p[0], p[1], q[0], q[1], 0.9), outline), with_alpha(WHITE, 0.35))
    spark = sd_polygon(star_points(cx - s * 0.45, top + s * 0.2, s * 0.28, s * 0.07, 4, 0))
    c.fill(spark, with_alpha(WHITE, 0.9))


def icon_gem(size=64):
    c = Canvas(size, size)
    gem_shape(c, size / 2, size / 2, size / 2 - 8)
    return c, (0, 0, 0, 0)


def icon_coin_pile(count, size=64):
    c = Canvas(size, size)
    layouts = {
        1: [(0.5, 0.5, 0.4)],
        2: [(0.38, 0.56, 0.3), (0.62, 0.44, 0.3)],
        3: [(0.3, 0.62, 0.26), (0.7, 0.62, 0.26), (0.5, 0.4, 0.28)],
    }
    for fx, fy, fr in layouts[count]:
        coin_shape(c, size * fx, size * fy, size * fr)
    return c, (0, 0, 0, 0)


def icon_coin_sack(size=64):
    c = Canvas(size, size)
    cx = size / 2
    bag = sd_union(sd_ellipse(cx, size * 0.62, size * 0.34, size * 0.28), sd_round_box(cx, size * 0.32, size * 0.13, size * 0.1, 4))
    raised(c, bag, rgb("#d9a46a"), rgb("#9a6432"), size * 0.2, size * 0.9, shadow=2, gloss=0.2)
    c.fill(sd_segment(cx - size * 0.15, size * 0.42, cx + size * 0.15, size * 0.42, 3.5), rgb("#6b3e1f"))
    coin_shape(c, cx, size * 0.64, size * 0.17)
    coin_shape(c, cx - size * 0.26, size * 0.8, size * 0.12)
    return c, (0, 0, 0, 0)


def icon_gem_pile(count, size=64):
    c = Canvas(size, size)
    layouts = {
        1: [(0.5, 0.52, 0.36)],
        2: [(0.36, 0.58, 0.26), (0.64, 0.46, 0.28)],
        3: [(0.28, 0.62, 0.22), (0.72, 0.62, 0.22), (0.5, 0.42, 0.26)],
    }
    for fx, fy, fr in layouts[count]:
        gem_shape(c, size * fx, size * fy, size * fr)
    return c, (0, 0, 0, 0)


def icon_tile(size, top, bottom, glyph_fn):
    """A rounded tile with a white glyph: unknown items, event tokens."""
    c = Canvas(size, size)
    tile = sd_round_box(size / 2, size / 2 - 1, size / 2 - 7, size / 2 - 7, 12)
    raised(c, tile, top, bottom, 6, size - 8, shadow=2.5)
    glyph_white(c, glyph_fn(size / 2, size / 2 - 1, size * 0.22), outline=2.0)
    return c, (0, 0, 0, 0)


def icon_round(size, top, bottom, glyph):
    c = Canvas(size, size)
    disc = sd_circle(size / 2, size / 2 - 1, size / 2 - 6)
    raised(c, disc, top, bottom, 6, size - 8, shadow=2.5)
    glyph_white(c, glyph, outline=1.8)
    return c, (0, 0, 0, 0)


def speaker(cx, cy, s):
    body = sd_polygon([(cx - s, cy - s * 0.35), (cx - s * 0.45, cy - s * 0.35), (cx + s * 0.15, cy - s * 0.85),
                       (cx + s * 0.15, cy + s * 0.85), (cx - s * 0.45, cy + s * 0.35), (cx - s, cy + s * 0.35)])
    return sd_offset(body, -0.5)


def icon_voice(size=56, muted=False):
    c = Canvas(size, size)
    cx, cy, s = size / 2 - 6, size / 2, size * 0.28
    shapes = [speaker(cx, cy, s)]
    if muted:
        x0 = cx + s * 0.65
        shapes.append(glyph_cross(x0 + s * 0.4, cy, s * 0.32, 4.5))
    else:
        shapes.append(sd_arc(cx + s * 0.25, cy, s * 0.6, 4, -0.8, 0.8))
        shapes.append(sd_arc(cx + s * 0.25, cy, s * 1.05, 4, -0.85, 0.85))
    g = sd_union(*shapes)
    c.fill(sd_shift(sd_offset(g, 2.5), 0, 2), SHADOW, soft=2.5)
    c.fill(sd_offset(g, 2.2), INK)
    c.fill(g, WHITE)
    if muted:
        c.fill(glyph_cross(cx + s * 1.05, cy, s * 0.32, 4.5), rgb("#ff5a4a"))
    return c, (0, 0, 0, 0)


def icon_star(size=56):
    c = Canvas(size, size)
    star = sd_offset(sd_polygon(star_points(size / 2, size / 2 + 2, size / 2 - 6, size * 0.2)), -1.5)
    raised(c, star, GOLD_LIGHT, GOLD_DARK, 6, size - 6, outline=2.2, shadow=2)
    return c, (0, 0, 0, 0)


def icon_lock(size=56):
    c = Canvas(size, size)
    cx = size / 2
    shackle = sd_arc(cx, size * 0.4, size * 0.18, 5.5, math.pi, 0)
    legs = sd_union(sd_segment(cx - size * 0.18, size * 0.4, cx - size * 0.18, size * 0.5, 5.5),
                    sd_segment(cx + size * 0.18, size * 0.4, cx + size * 0.18, size * 0.5, 5.5))
    metal = sd_union(shackle, legs)
    c.fill(sd_offset(metal, 2), INK)
    c.fill(metal, rgb("#c8ccd6"))
    body = sd_round_box(cx, size * 0.66, size * 0.3, size * 0.2, 6)
    raised(c, body, GOLD_LIGHT, GOLD_DARK, size * 0.46, size * 0.86, shadow=2)
    hole = sd_union(sd_circle(cx, size * 0.63, 3.5), sd_segment(cx, size * 0.63, cx, size * 0.73, 3))
    c.fill(hole, INK)
    return c, (0, 0, 0, 0)


def icon_gear(size=56):
    c = Canvas(size, size)
    cx = cy = size / 2
    teeth = [sd_round_box(0, 0, 4.5, 5, 1.5)]
    parts = [sd_circle(cx, cy, size * 0.3)]
    for k in range(8):
        a = k * math.pi / 4
        tx, ty = cx + size * 0.33 * math.cos(a), cy + size * 0.33 * math.sin(a)
        ca, sa = math.cos(a), math.sin(a)
        base = teeth[0]
        parts.append((lambda tx, ty, ca, sa: lambda x, y: base((x - tx) * ca + (y - ty) * sa, -(x - tx) * sa + (y - ty) * ca))(tx, ty, ca, sa))
    gear = sd_subtract(sd_union(*parts), sd_circle(cx, cy, size * 0.12))
    raised(c, gear, rgb("#e6e1d8"), rgb("#9c958c"), size * 0.1, size * 0.9, outline=2.2, shadow=2)
    return c, (0, 0, 0, 0)


def icon_home(size=56):
    c = Canvas(size, size)
    cx = size / 2
    house = sd_polygon([(cx, size * 0.14), (size * 0.88, size * 0.5), (size * 0.76, size * 0.5), (size * 0.76, size * 0.86),
                        (size * 0.24, size * 0.86), (size * 0.24, size * 0.5), (size * 0.12, size * 0.5)])
    house = sd_subtract(house, sd_round_box(cx, size * 0.74, size * 0.09, size * 0.13, 2))
    c.fill(sd_shift(sd_offset(house, 2.5), 0, 2), SHADOW, soft=2.5)
    c.fill(sd_offset(house, 2.2), INK)
    c.fill(house, WHITE)
    return c, (0, 0, 0, 0)


def icon_back(size=56):
    c = Canvas(size, size)
    cy = size / 2
    arrow = sd_union(sd_segment(size * 0.28, cy, size * 0.74, cy, 7), sd_segment(size * 0.28, cy, size * 0.48, cy - size * 0.2, 7),
                     sd_segment(size * 0.28, cy, size * 0.48, cy + size * 0.2, 7))
    c.fill(sd_shift(sd_offset(arrow, 2.5), 0, 2), SHADOW, soft=2.5)
    c.fill(sd_offset(arrow, 2.2), INK)
    c.fill(arrow, WHITE)
    return c, (0, 0, 0, 0)


def icon_trophy(size=56):
    c = Canvas(size, size)
    cx = size / 2
    cup = sd_intersect(sd_circle(cx, size * 0.22, size * 0.3), lambda x, y: size * 0.2 - y)
    cup = sd_union(cup, sd_round_box(cx, size * 0.22, size * 0.3, size * 0.05, 2))
    handles = sd_union(sd_arc(cx - size * 0.28, size * 0.34, size * 0.1, 3.5, math.pi * 0.5, math.pi * 1.5),
                       sd_arc(cx + size * 0.28, size * 0.34, size * 0.1, 3.5, math.pi * 1.5, math.pi * 0.5))
    stem = sd_segment(cx, size * 0.55, cx, size * 0.72, 6)
    base = sd_round_box(cx, size * 0.8, size * 0.2, size * 0.06, 3)
    shape = sd_union(cup, handles, stem, base)
    raised(c, shape, GOLD_LIGHT, GOLD_DARK, size * 0.15, size * 0.88, outline=2.2, shadow=2)
    return c, (0, 0, 0, 0)


def icon_skull(size=56):
    c = Canvas(size, size)
    cx = size / 2
    head = sd_union(sd_circle(cx, size * 0.42, size * 0.28), sd_round_box(cx, size * 0.68, size * 0.16, size * 0.1, 4))
    holes = sd_union(sd_circle(cx - size * 0.11, size * 0.45, size * 0.075), sd_circle(cx + size * 0.11, size * 0.45, size * 0.075),
                     sd_polygon([(cx, size * 0.55), (cx - 3, size * 0.62), (cx + 3, size * 0.62)]))
    skull = sd_subtract(head, holes)
    c.fill(sd_shift(sd_offset(head, 2.5), 0, 2), SHADOW, soft=2.5)
    c.fill(sd_offset(head, 2.2), INK)
    c.fill(head, INK)
    c.fill(skull, vgrad(WHITE, rgb("#d8d0c4"), size * 0.15, size * 0.8))
    return c, (0, 0, 0, 0)


def icon_sword(size=56):
    c = Canvas(size, size)
    s = size

    def rot(f):
        a = math.pi / 4
        ca, sa = math.cos(a), math.sin(a)
        return lambda x, y: f((x - s / 2) * ca + (y - s / 2) * sa + s / 2, -(x - s / 2) * sa + (y - s / 2) * ca + s / 2)
    blade = rot(sd_polygon([(s / 2, s * 0.06), (s / 2 + 5, s * 0.16), (s / 2 + 5, s * 0.62), (s / 2 - 5, s * 0.62), (s / 2 - 5, s * 0.16)]))
    guard = rot(sd_round_box(s / 2, s * 0.66, s * 0.18, 3.5, 3))
    grip = rot(sd_segment(s / 2, s * 0.7, s / 2, s * 0.84, 5))
    pommel = rot(sd_circle(s / 2, s * 0.9, 4.5))
    hilt = sd_union(guard, grip, pommel)
    c.fill(sd_shift(sd_offset(sd_union(blade, hilt), 2.5), 0, 2), SHADOW, soft=2.5)
    c.fill(sd_offset(sd_union(blade, hilt), 2.2), INK)
    c.fill(blade, vgrad(WHITE, rgb("#aeb6c4"), 0, s))
    c.fill(hilt, vgrad(GOLD_LIGHT, GOLD_DARK, s * 0.5, s))
    return c, (0, 0, 0, 0)


def icon_info(size=56):
    def glyph(cx, cy, s):
        return sd_union(sd_circle(cx, cy - s * 0.62, s * 0.2), sd_segment(cx, cy - s * 0.15, cx, cy + s * 0.65, s * 0.32))
    c, b = icon_round(size, BLUE_TOP, BLUE_BOTTOM, glyph(size / 2, size / 2 - 1, size * 0.3))
    return c, b


def icon_dice(size=56):
    """A die showing five: the random-name button."""
    cx, cy, k = size / 2, size / 2, size * 0.3
    face = sd_round_box(cx, cy, k, k, k * 0.28)
    pips = sd_union(*[sd_circle(cx + dx * k * 0.52, cy + dy * k * 0.52, k * 0.17) for dx, dy in ((-1, -1), (1, -1), (0, 0), (-1, 1), (1, 1))])
    return icon_round(size, BLUE_TOP, BLUE_BOTTOM, sd_subtract(face, pips))


def icon_mail(size=56):
    """An envelope: a white card with its flap folded in."""
    cx, cy, k = size / 2, size / 2, size * 0.3
    body = sd_polygon([(cx - k * 0.95, cy - k * 0.62), (cx + k * 0.95, cy - k * 0.62), (cx + k * 0.95, cy + k * 0.62), (cx - k * 0.95, cy + k * 0.62)])
    flap = sd_union(sd_segment(cx - k * 0.95, cy - k * 0.62, cx, cy + k * 0.12, k * 0.2), sd_segment(cx + k * 0.95, cy - k * 0.62, cx, cy + k * 0.12, k * 0.2))
    return icon_round(size, GREEN_TOP, GREEN_BOTTOM, sd_subtract(body, flap))


def icon_token(size, top, bottom, text_glyph):
    return icon_tile(size, top, bottom, text_glyph)


def glyph_flame(cx, cy, s):
    body = sd_union(sd_circle(cx, cy + s * 0.4, s * 0.6),
                    sd_polygon([(cx + s * 0.1, cy - s * 1.05), (cx + s * 0.6, cy + s * 0.3), (cx - s * 0.6, cy + s * 0.3)]),
                    sd_polygon([(cx - s * 0.55, cy - s * 0.45), (cx - s * 0.1, cy + s * 0.2), (cx - s * 0.62, cy + s * 0.35)]),
                    sd_polygon([(cx + s * 0.62, cy - s * 0.3), (cx + s * 0.62, cy + s * 0.35), (cx + s * 0.2, cy + s * 0.2)]))
    core = sd_union(sd_circle(cx, cy + s * 0.55, s * 0.28), sd_polygon([(cx, cy - s * 0.15), (cx + s * 0.28, cy + s * 0.5), (cx - s * 0.28, cy + s * 0.5)]))
    return sd_subtract(body, core)


def glyph_star(cx, cy, s):
    return sd_polygon(star_points(cx, cy + s * 0.05, s * 0.95, s * 0.42))


def glyph_heart(cx, cy, s):
    return sd_union(sd_circle(cx - s * 0.42, cy - s * 0.25, s * 0.48), sd_circle(cx + s * 0.42, cy - s * 0.25, s * 0.48),
                    sd_polygon([(cx - s * 0.86, cy - s * 0.08), (cx + s * 0.86, cy - s * 0.08), (cx, cy + s * 0.85)]))


def glyph_gift(cx, cy, s):
    box = sd_round_box(cx, cy + s * 0.3, s * 0.8, s * 0.58, 2)
    lid = sd_round_box(cx, cy - s * 0.38, s * 0.92, s * 0.2, 2)
    band = sd_union(sd_segment(cx, cy - s * 0.55, cx, cy + s * 0.88, s * 0.3))
    bow = sd_union(sd_circle(cx - s * 0.32, cy - s * 0.72, s * 0.22), sd_circle(cx + s * 0.32, cy - s * 0.72, s * 0.22))
    return sd_union(sd_subtract(sd_union(box, lid), band), bow)


def glyph_horn(cx, cy, s):
    bell = sd_polygon([(cx - s * 0.75, cy - s * 0.3), (cx + s * 0.55, cy - s * 0.9), (cx + s * 0.55, cy + s * 0.9), (cx - s * 0.75, cy + s * 0.3)])
    grip = sd_round_box(cx - s * 0.88, cy, s * 0.2, s * 0.38, 2)
    return sd_union(bell, grip, sd_arc(cx + s * 0.55, cy, s * 0.45, 3, -1.0, 1.0))


def glyph_note(cx, cy, s):
    """Two beamed eighth notes."""
    left = sd_ellipse(cx - s * 0.5, cy + s * 0.62, s * 0.34, s * 0.26)
    right = sd_ellipse(cx + s * 0.5, cy + s * 0.42, s * 0.34, s * 0.26)
    stems = sd_union(sd_segment(cx - s * 0.2, cy + s * 0.6, cx - s * 0.2, cy - s * 0.62, s * 0.11),
                     sd_segment(cx + s * 0.8, cy + s * 0.4, cx + s * 0.8, cy - s * 0.82, s * 0.11))
    beam = sd_segment(cx - s * 0.2, cy - s * 0.66, cx + s * 0.8, cy - s * 0.86, s * 0.2)
    return sd_union(left, right, stems, beam)


def notice_banner(w=720, h=300, top=rgb("#ff9a5a"), bottom=rgb("#7a3fc0"), glyph=glyph_gift):
    """A notice picture: a warm sky over a hill with a large event emblem."""
    c = Canvas(w, h)
    c.fill(sd_round_box(w / 2, h / 2, w / 2 - 2, h / 2 - 2, 18), vgrad(top, bottom, 0, h))
    for i in range(14):
        x, y, r = (i * 97) % w, 30 + (i * 53) % (h // 2), 3 + i % 4
        c.fill(sd_circle(x, y, r), with_alpha(rgb("#fff6c8"), 0.8))
    c.fill(sd_intersect(sd_circle(w * 0.3, h * 1.55, h * 0.95), sd_round_box(w / 2, h / 2, w / 2 - 2, h / 2 - 2, 18)), rgb("#3f8f4a"))
    c.fill(sd_intersect(sd_circle(w * 0.85, h * 1.6, h * 0.9), sd_round_box(w / 2, h / 2, w / 2 - 2, h / 2 - 2, 18)), rgb("#2f7a3c"))
    cx, cy, k = w * 0.74, h * 0.42, h * 0.28
    emblem = glyph(cx, cy, k)
    if glyph is glyph_gift:
        # The box whole, with a red ribbon across it.
        emblem = sd_union(sd_round_box(cx, cy + k * 0.3, k * 0.8, k * 0.58, 2), sd_round_box(cx, cy - k * 0.38, k * 0.92, k * 0.2, 2),
                          sd_circle(cx - k * 0.32, cy - k * 0.72, k * 0.22), sd_circle(cx + k * 0.32, cy - k * 0.72, k * 0.22))
    c.fill(sd_offset(emblem, 6), with_alpha(rgb("#000000"), 0.3), soft=4.0)
    c.fill(sd_offset(emblem, 3), rgb("#3a1f4a"))
    c.fill(emblem, vgrad(GOLD_LIGHT, rgb("#d4861a"), h * 0.1, h * 0.75))
    if glyph is glyph_gift:
        c.fill(sd_intersect(sd_segment(cx, cy - k * 0.6, cx, cy + k * 0.9, k * 0.3), emblem), RED_TOP)
        c.fill(sd_circle(cx - k * 0.32, cy - k * 0.72, k * 0.12), RED_BOTTOM)
        c.fill(sd_circle(cx + k * 0.32, cy - k * 0.72, k * 0.12), RED_BOTTOM)
    return c


def notice_banner_arena():
    return notice_banner(top=rgb("#5ad1ff"), bottom=rgb("#2a3f9c"), glyph=glyph_star)


def icon_heart(size=56):
    c = Canvas(size, size)
    h = glyph_heart(size / 2, size / 2, size * 0.34)
    raised(c, h, RED_TOP, RED_BOTTOM, size * 0.15, size * 0.85, outline=2.2, shadow=2)
    return c, (0, 0, 0, 0)


TIERS = [  # ranked tiers 0 (none) .. 7 (legend): face colours and emblem
    (rgb("#9a938c"), rgb("#5e5852"), "none"),
    (rgb("#e7a46a"), rgb("#8a4f24"), "star1"),
    (rgb("#f2f6fa"), rgb("#8d98a4"), "star2"),
    (rgb("#ffe27a"), rgb("#d4861a"), "star3"),
    (rgb("#b8fbef"), rgb("#2f9e8c"), "gem"),
    (rgb("#c6ecff"), rgb("#2a7fdc"), "gem"),
    (rgb("#e6b6ff"), rgb("#7a3fc0"), "crown"),
    (rgb("#ffb08a"), rgb("#c8281e"), "crown"),
]


def icon_tier(tier, size):
    c = Canvas(size, size)
    top, bottom, emblem = TIERS[tier]
    k = size / 72
    cx = size / 2
    if tier == 7:  # legend: wings behind the shield
        for side in (-1, 1):
            wing = sd_polygon([(cx + side * 14 * k, 22 * k), (cx + side * 34 * k, 14 * k), (cx + side * 31 * k, 30 * k),
                               (cx + side * 34 * k, 34 * k), (cx + side * 28 * k, 46 * k), (cx + side * 14 * k, 48 * k)])
            raised(c, wing, GOLD_LIGHT, GOLD_DARK, 14 * k, 48 * k, outline=2.0, shadow=1.5, gloss=0.2)
    shield = sd_offset(sd_polygon([(cx, 8 * k), (cx + 22 * k, 16 * k), (cx + 20 * k, 44 * k), (cx, 64 * k),
                                   (cx - 20 * k, 44 * k), (cx - 22 * k, 16 * k)]), -0.5)
    raised(c, shield, top, bottom, 8 * k, 64 * k, outline=2.2, shadow=2.0)
    c.fill(sd_subtract(sd_offset(shield, -3 * k), sd_offset(shield, -4.8 * k)), with_alpha(WHITE, 0.45))
    ey = 35 * k
    if emblem.startswith("star"):
        n = int(emblem[-1])
        xs = {1: [0.0], 2: [-7.5, 7.5], 3: [-11.0, 0.0, 11.0]}[n]
        for i, dx in enumerate(xs):
            r = {1: 9, 2: 7, 3: 6}[n] * k
            dy = -3 * k if (n == 3 and i == 1) else 0
            st = sd_polygon(star_points(cx + dx * k, ey + dy, r, r * 0.45))
            c.fill(sd_offset(st, 1.6), INK)
            c.fill(st, WHITE)
    elif emblem == "gem":
        gem_shape(c, cx, ey, 11 * k, light=WHITE, mid=lighten(top, 0.3), dark=bottom, ink=INK)
    elif emblem == "crown":
        crown = sd_polygon([(cx - 13 * k, ey + 8 * k), (cx - 14 * k, ey - 7 * k), (cx - 6 * k, ey), (cx, ey - 10 * k),
                            (cx + 6 * k, ey), (cx + 14 * k, ey - 7 * k), (cx + 13 * k, ey + 8 * k)])
        c.fill(sd_offset(crown, 1.8), INK)
        c.fill(crown, vgrad(GOLD_LIGHT, GOLD, ey - 10 * k, ey + 8 * k))
        c.fill(sd_circle(cx, ey + 3 * k, 2.2 * k), RED_BOTTOM)
    return c, (0, 0, 0, 0)


def rotated(f, cx, cy, angle):
    """The shape f turned by angle (radians) about (cx, cy)."""
    ca, sa = math.cos(angle), math.sin(angle)
    return lambda x, y: f((x - cx) * ca + (y - cy) * sa + cx, -(x - cx) * sa + (y - cy) * ca + cy)


def outlined(c, shape, paint, outline=2.2, shadow=True):
    if shadow:
        c.fill(sd_shift(sd_offset(shape, outline + 0.3), 0, 2), SHADOW, soft=2.5)
    c.fill(sd_offset(shape, outline), INK)
    c.fill(shape, paint)


STEEL = (rgb("#ffffff"), rgb("#9aa4b4"))
WOOD = (rgb("#c98a4e"), rgb("#7a4a22"))


def weapon_cards(s=64):
    c = Canvas(s, s)
    for k, (angle, face) in enumerate([(-0.35, rgb("#f6efe2")), (0.0, rgb("#fbf6ec")), (0.35, WHITE)]):
        card = rotated(sd_round_box(s / 2, s * 0.46, s * 0.16, s * 0.24, 4), s / 2, s * 0.85, angle)
        outlined(c, card, vgrad(face, rgb("#d9cdb8"), s * 0.2, s * 0.75), shadow=k == 0)
        cx, cy = s / 2 + math.sin(angle) * s * 0.38, s * 0.85 - math.cos(angle) * s * 0.38
        if k == 2:
            c.fill(glyph_heart(cx, cy, s * 0.09), RED_BOTTOM)
        else:
            c.fill(sd_circle(cx, cy, s * 0.05), INK if k == 0 else RED_BOTTOM)
    return c, (0, 0, 0, 0)


def weapon_blowpipe(s=64):
    c = Canvas(s, s)
    tube = sd_segment(s * 0.18, s * 0.8, s * 0.78, s * 0.22, 9)
    outlined(c, tube, vgrad(*WOOD, s * 0.2, s * 0.8))
    for t in (0.3, 0.55):
        x, y = s * (0.18 + 0.6 * t), s * (0.8 - 0.58 * t)
        c.fill(sd_segment(x - 4, y - 4, x + 4, y + 4, 2.5), rgb("#4a2a12"))
    dart = sd_segment(s * 0.8, s * 0.2, s * 0.92, s * 0.08, 3)
    outlined(c, dart, rgb("#c8ccd6"), outline=1.5, shadow=False)
    c.fill(sd_polygon([(s * 0.74, s * 0.2), (s * 0.84, s * 0.16), (s * 0.8, s * 0.26)]), RED_TOP)
    return c, (0, 0, 0, 0)


def weapon_cudgel(s=64):
    c = Canvas(s, s)
    staff = sd_segment(s * 0.22, s * 0.82, s * 0.78, s * 0.18, 8)
    outlined(c, staff, vgrad(rgb("#ff6a4a"), rgb("#b02418"), s * 0.2, s * 0.8))
    for t in (0.0, 1.0):
        x, y = s * (0.22 + 0.56 * t), s * (0.82 - 0.64 * t)
        band = sd_segment(x - (s * 0.06 if t else -s * 0.06), y + (s * 0.07 if t else -s * 0.07), x, y, 11)
        outlined(c, band, vgrad(GOLD_LIGHT, GOLD_DARK, y - 8, y + 8), shadow=False)
    return c, (0, 0, 0, 0)


def weapon_saber(s=64):
    c = Canvas(s, s)

    def curve(p0, p1, p2, n=12):
        return [((1 - t) ** 2 * p0[0] + 2 * (1 - t) * t * p1[0] + t * t * p2[0],
                 (1 - t) ** 2 * p0[1] + 2 * (1 - t) * t * p1[1] + t * t * p2[1]) for t in (i / n for i in range(n + 1))]
    tip = (s * 0.9, s * 0.08)
    back = curve((s * 0.3, s * 0.62), (s * 0.42, s * 0.22), tip)
    edge = curve((s * 0.4, s * 0.72), (s * 0.66, s * 0.4), tip)
    blade = sd_polygon(back + edge[::-1][1:])
    outlined(c, blade, vgrad(*STEEL, s * 0.05, s * 0.75))
    guard = sd_segment(s * 0.24, s * 0.64, s * 0.46, s * 0.78, 6)
    grip = sd_segment(s * 0.32, s * 0.74, s * 0.16, s * 0.9, 6)
    outlined(c, sd_union(guard, grip), vgrad(GOLD_LIGHT, GOLD_DARK, s * 0.6, s * 0.92), shadow=False)
    return c, (0, 0, 0, 0)


def weapon_bomb(s=64):
    c = Canvas(s, s)
    ball = sd_circle(s * 0.45, s * 0.58, s * 0.28)
    outlined(c, ball, rgrad(rgb("#6a6f80"), rgb("#23242c"), s * 0.36, s * 0.48, s * 0.36))
    cap = sd_round_box(s * 0.62, s * 0.3, s * 0.07, s * 0.06, 2)
    c.fill(sd_offset(rotated(cap, s * 0.62, s * 0.3, 0.7), 2), INK)
    c.fill(rotated(cap, s * 0.62, s * 0.3, 0.7), rgb("#9aa0ae"))
    fuse = sd_arc(s * 0.76, s * 0.3, s * 0.12, 3, math.pi * 1.0, math.pi * 1.6)
    c.fill(fuse, rgb("#c98a4e"))
    spark = sd_polygon(star_points(s * 0.76, s * 0.12, s * 0.1, s * 0.04, 5))
    c.fill(sd_offset(spark, 1.5), rgb("#ff8a1e"))
    c.fill(spark, GOLD_LIGHT)
    c.fill(sd_circle(s * 0.36, s * 0.5, s * 0.06), with_alpha(WHITE, 0.5))
    return c, (0, 0, 0, 0)


def weapon_laser(s=64):
    c = Canvas(s, s)
    body = sd_union(sd_round_box(s * 0.45, s * 0.4, s * 0.26, s * 0.1, 5),
                    sd_round_box(s * 0.32, s * 0.6, s * 0.07, s * 0.16, 3))
    outlined(c, body, vgrad(rgb("#e6ecf4"), rgb("#7f8a9c"), s * 0.28, s * 0.78))
    c.fill(sd_round_box(s * 0.45, s * 0.4, s * 0.16, s * 0.03, 1.5), CYAN_BOTTOM)
    beam = sd_segment(s * 0.74, s * 0.4, s * 0.95, s * 0.4, 5)
    c.fill(sd_offset(beam, 3), with_alpha(CYAN_TOP, 0.5), soft=2.0)
    c.fill(beam, WHITE)
    return c, (0, 0, 0, 0)


def weapon_crescent(s=64):
    c = Canvas(s, s)
    moon = sd_subtract(sd_circle(s * 0.5, s * 0.5, s * 0.36), sd_circle(s * 0.64, s * 0.38, s * 0.3))
    outlined(c, moon, vgrad(*STEEL, s * 0.15, s * 0.85))
    c.fill(sd_intersect(sd_arc(s * 0.5, s * 0.5, s * 0.3, 2, math.pi * 0.55, math.pi * 1.1), moon), with_alpha(WHITE, 0.9))
    return c, (0, 0, 0, 0)


def weapon_scythe(s=64):
    c = Canvas(s, s)
    shaft = sd_segment(s * 0.3, s * 0.9, s * 0.62, s * 0.12, 6)
    outlined(c, shaft, vgrad(*WOOD, s * 0.1, s * 0.9))
    # One long curved blade hanging from the top of the shaft to the left, point down.
    blade = sd_subtract(sd_circle(s * 0.44, s * 0.42, s * 0.32), sd_circle(s * 0.4, s * 0.52, s * 0.3))
    blade = sd_intersect(blade, lambda x, y: max(y - s * 0.46, x - s * 0.66))
    outlined(c, blade, vgrad(rgb("#e8e0ff"), rgb("#7a6aa8"), s * 0.05, s * 0.4), shadow=False)
    return c, (0, 0, 0, 0)


def weapon_bow(s=64):
    """The plain bow of a hero without a weapon or skill of its own: drawn, an arrow on its string, aimed up-right."""
    c = Canvas(s, s)
    turn = -0.7

    def t(f):
        return rotated(f, s / 2, s / 2, turn)
    # The limbs bulge toward the aim; the string is pulled back to the arrow's nock.
    nock = (s * 0.3, s * 0.5)
    tips = [(s * 0.52, s * 0.5 + k * s * 0.36) for k in (-1, 1)]
    c.fill(t(sd_union(*[sd_segment(x, y, nock[0], nock[1], 2) for x, y in tips])), rgb("#f6efe2"))
    limbs = t(sd_arc(s * 0.3, s * 0.5, s * 0.42, 7, -math.pi / 3, math.pi / 3))
    outlined(c, limbs, vgrad(*WOOD, s * 0.1, s * 0.9))
    grip = t(sd_segment(s * 0.72, s * 0.43, s * 0.72, s * 0.57, 8))
    outlined(c, grip, vgrad(GOLD_LIGHT, GOLD_DARK, s * 0.4, s * 0.6), outline=1.6, shadow=False)
    # The arrow lies over the grip.
    shaft = t(sd_segment(s * 0.3, s * 0.5, s * 0.82, s * 0.5, 4))
    outlined(c, shaft, vgrad(*WOOD, s * 0.3, s * 0.7), outline=1.6, shadow=False)
    head = t(sd_polygon([(s * 0.96, s * 0.5), (s * 0.78, s * 0.4), (s * 0.82, s * 0.5), (s * 0.78, s * 0.6)]))
    outlined(c, head, vgrad(*STEEL, s * 0.38, s * 0.62), outline=1.6, shadow=False)
    fletch = t(sd_union(sd_polygon([(s * 0.3, s * 0.42), (s * 0.44, s * 0.48), (s * 0.4, s * 0.5), (s * 0.24, s * 0.46)]),
                        sd_polygon([(s * 0.3, s * 0.58), (s * 0.44, s * 0.52), (s * 0.4, s * 0.5), (s * 0.24, s * 0.54)])))
    outlined(c, fletch, vgrad(RED_TOP, RED_BOTTOM, s * 0.4, s * 0.6), outline=1.4, shadow=False)
    return c, (0, 0, 0, 0)


def icon_shard(s=64, top=rgb("#e6b6ff"), bottom=rgb("#7a3fc0")):
    c = Canvas(s, s)
    crystal = sd_polygon([(s * 0.5, s * 0.08), (s * 0.7, s * 0.36), (s * 0.62, s * 0.9), (s * 0.36, s * 0.86), (s * 0.3, s * 0.34)])
    outlined(c, crystal, vgrad(top, bottom, s * 0.08, s * 0.9))
    c.fill(sd_intersect(sd_polygon([(s * 0.5, s * 0.08), (s * 0.7, s * 0.36), (s * 0.5, s * 0.5)]), crystal), with_alpha(WHITE, 0.45))
    c.fill(sd_intersect(sd_polygon([(s * 0.5, s * 0.5), (s * 0.62, s * 0.9), (s * 0.36, s * 0.86)]), crystal), with_alpha(darken(bottom, 0.3), 0.5))
    small = sd_polygon([(s * 0.2, s * 0.56), (s * 0.3, s * 0.68), (s * 0.24, s * 0.88), (s * 0.12, s * 0.78)])
    outlined(c, small, vgrad(top, bottom, s * 0.56, s * 0.88), outline=1.8, shadow=False)
    return c, (0, 0, 0, 0)


def icons_sprites():
    s = {}
    s["gold"] = icon_coin()
    s["coin"] = icon_coin()
    s["401"] = icon_coin()
    s["coin1"] = icon_coin_pile(1)
    s["coin2"] = icon_coin_pile(2)
    s["coin3"] = icon_coin_pile(3)
    s["coin4"] = icon_coin_sack()
    s["diamond"] = icon_gem()
    s["gem"] = icon_gem()
    s["402"] = icon_gem()
    s["gem4"] = icon_gem_pile(1)
    s["gem5"] = icon_gem_pile(2)
    s["gem6"] = icon_gem_pile(3)
    s["500"] = icon_coin(emblem="egg", palette=(rgb("#e58cf0"), rgb("#f9d2ff"), rgb("#9a3fb0")))
    s["weizhi"] = icon_tile(64, rgb("#a99bd0"), rgb("#6a5a9a"), lambda cx, cy, k: glyph_question(cx, cy, k * 1.6, 6))
    s["601"] = icon_tile(64, RED_TOP, RED_BOTTOM, glyph_flame)
    s["602"] = icon_tile(64, BLUE_TOP, BLUE_BOTTOM, glyph_star)
    s["603"] = icon_tile(64, GREEN_TOP, GREEN_BOTTOM, glyph_heart)
    s["laba"] = icon_tile(72, ORANGE_TOP, rgb("#d4861a"), glyph_horn)
    s["music"] = icon_tile(72, ORANGE_TOP, rgb("#d4861a"), glyph_note)
    s["lihe"] = icon_tile(72, RED_TOP, RED_BOTTOM, glyph_gift)
    s["red+"] = icon_round(48, RED_TOP, RED_BOTTOM, glyph_plus(24, 23, 9, 5.5))
    s["red-"] = icon_round(48, RED_TOP, RED_BOTTOM, glyph_minus(24, 23, 9, 5.5))
    s["plus"] = icon_round(48, GREEN_TOP, GREEN_BOTTOM, glyph_plus(24, 23, 9, 5.5))
    s["voice"] = icon_voice()
    s["mute"] = icon_voice(muted=True)
    s["star"] = icon_star()
    s["lock"] = icon_lock()
    s["settings"] = icon_gear()
    s["home"] = icon_home()
    s["back"] = icon_back()
    s["trophy"] = icon_trophy()
    s["skull"] = icon_skull()
    s["sword"] = icon_sword()
    s["heart"] = icon_heart()
    s["info"] = icon_info()
    s["mail"] = icon_mail()
    s["dice"] = icon_dice()
    s["check"] = icon_round(48, GREEN_TOP, GREEN_BOTTOM, glyph_check(24, 23, 10, 5.5))
    s["cross"] = icon_round(48, RED_TOP, RED_BOTTOM, glyph_cross(24, 23, 8, 5.5))
    # Weapon keys of the skin table.
    s["cards"] = weapon_cards()
    s["blowpipe"] = weapon_blowpipe()
    s["cudgel"] = weapon_cudgel()
    s["saber"] = weapon_saber()
    s["bomb"] = weapon_bomb()
    s["laser"] = weapon_laser()
    s["crescent"] = weapon_crescent()
    s["scythe"] = weapon_scythe()
    s["bow"] = weapon_bow()
    s["shard_143"] = icon_shard()
    # Tier icons: "Qualifying" + two-digit tier; the 1x series is the small form for lists and boards.
    for tier in range(8):
        s[f"Qualifying{tier:02d}"] = icon_tier(tier, 72)
        s[f"Qualifying{10 + tier}"] = icon_tier(tier, 40)
    return s


# ---------------------------------------------------------------- world textures (one PNG per resource path)

def sight_glass(size=128):
    """The sniper's aim indicator: a scope ring with cross hairs and an arrow tip pointing up (+y)."""
    c = Canvas(size, size)
    m = size / 2
    c.fill(sd_offset(sd_ring(m, m, m * 0.62, 5), 2.5), with_alpha(rgb("#000000"), 0.45), soft=3.0)
    c.fill(sd_ring(m, m, m * 0.62, 4), with_alpha(rgb("#fff1c4"), 0.95))
    for ax, ay, bx, by in ((m, m - m * 0.86, m, m - m * 0.2), (m, m + m * 0.2, m, m + m * 0.78),
                           (m - m * 0.78, m, m - m * 0.2, m), (m + m * 0.2, m, m + m * 0.78, m)):
        c.fill(sd_segment(ax, ay, bx, by, 2.2), with_alpha(rgb("#fff1c4"), 0.9))
    c.fill(sd_circle(m, m, 3.2), rgb("#ff5a3a"))
    c.fill(sd_polygon([(m, 4), (m - 11, 22), (m + 11, 22)]), rgb("#ffc23a"))
    return c


def laser_around(w=64, h=256):
    """The circling laser's beam: a hot white core fading out through cyan to the edges, along y."""
    c = Canvas(w, h)
    m = w / 2
    c.fill(sd_round_box(m, h / 2, m * 0.9, h / 2 - 2, m * 0.9), with_alpha(rgb("#2fe6ff"), 0.35), soft=6.0)
    c.fill(sd_round_box(m, h / 2, m * 0.45, h / 2 - 6, m * 0.45), with_alpha(rgb("#7ff4ff"), 0.85))
    c.fill(sd_round_box(m, h / 2, m * 0.16, h / 2 - 10, m * 0.16), rgb("#ffffff"))
    return c


# ---------------------------------------------------------------- share pictures (score and rank posters, digit sets)

# Strokes of the poster digits in a unit box (x right, y down); 0 and 8 are rings of rounded boxes.
DIGIT_STROKES = {
    1: [[(0.30, 0.26), (0.55, 0.10), (0.55, 0.90)], [(0.30, 0.90), (0.80, 0.90)]],
    2: [[(0.20, 0.26), (0.36, 0.10), (0.64, 0.10), (0.80, 0.26), (0.80, 0.42), (0.20, 0.90), (0.82, 0.90)]],
    3: [[(0.20, 0.10), (0.80, 0.10), (0.48, 0.44), (0.66, 0.48), (0.80, 0.62), (0.80, 0.76), (0.64, 0.90),
         (0.36, 0.90), (0.20, 0.78)]],
    4: [[(0.66, 0.90), (0.66, 0.10), (0.18, 0.64), (0.86, 0.64)]],
    5: [[(0.80, 0.10), (0.26, 0.10), (0.22, 0.46), (0.60, 0.42), (0.80, 0.56), (0.80, 0.76), (0.64, 0.90),
         (0.36, 0.90), (0.20, 0.78)]],
    6: [[(0.72, 0.10), (0.42, 0.20), (0.22, 0.48), (0.22, 0.76), (0.36, 0.90), (0.64, 0.90), (0.80, 0.76),
         (0.80, 0.62), (0.64, 0.48), (0.36, 0.48), (0.22, 0.60)]],
    7: [[(0.18, 0.10), (0.82, 0.10), (0.44, 0.90)]],
}
DIGIT_STROKES[9] = [[(1 - x, 1 - y) for x, y in line] for line in DIGIT_STROKES[6]]


def sd_box_ring(cx, cy, hx, hy, r, w):
    box = sd_round_box(cx, cy, hx, hy, r)
    return lambda x, y: abs(box(x, y)) - w


def digit_shape(d, w, h, pad, stroke):
    """The distance field of digit d drawn in a w x h picture, pad pixels clear of its edges."""
    sx, sy = w - 2 * pad, h - 2 * pad
    px = lambda u: pad + u * sx
    py = lambda v: pad + v * sy
    half = stroke / 2
    if d == 0:
        return sd_box_ring(w / 2, h / 2, sx * 0.36, sy * 0.42, sx * 0.30, half)
    if d == 8:
        return sd_union(sd_box_ring(w / 2, py(0.27), sx * 0.29, sy * 0.20, sx * 0.24, half),
                        sd_box_ring(w / 2, py(0.71), sx * 0.35, sy * 0.22, sx * 0.28, half))
    parts = []
    for line in DIGIT_STROKES[d]:
        for (ax, ay), (bx, by) in zip(line, line[1:]):
            parts.append(sd_segment(px(ax), py(ay), px(bx), py(by), stroke))
    return sd_union(*parts)


def share_digit(d, w, h, top, bottom, stroke, outline):
    c = Canvas(w, h)
    shape = digit_shape(d, w, h, outline + 2, stroke)
    c.fill(sd_offset(shape, outline), INK)
    c.fill(shape, vgrad(top, bottom, 0, h))
    return c


def arrow_mark(c, ax, ay, bx, by, colour, width=5):
    """An arrow from (ax, ay) to its head at (bx, by), with a fletched tail."""
    length = math.hypot(bx - ax, by - ay)
    ux, uy = (bx - ax) / length, (by - ay) / length
    nx, ny = -uy, ux
    c.fill(sd_segment(ax, ay, bx - ux * 18, by - uy * 18, width / 2), colour)
    c.fill(sd_polygon([(bx, by), (bx - ux * 26 + nx * 13, by - uy * 26 + ny * 13),
                       (bx - ux * 26 - nx * 13, by - uy * 26 - ny * 13)]), colour)
    for k in (0, 12):
        tx, ty = ax + ux * k, ay + uy * k
        c.fill(sd_polygon([(tx, ty), (tx - ux * 14 + nx * 12, ty - uy * 14 + ny * 12), (tx + ux * 6, ty + uy * 6)]), colour)
        c.fill(sd_polygon([(tx, ty), (tx - ux * 14 - nx * 12, ty - uy * 14 - ny * 12), (tx + ux * 6, ty + uy * 6)]), colour)


SHARE_W, SHARE_H = 720, 1280


def share_poster(accent_top, accent_bottom, emblem):
    """A portrait poster: night sky, the score plate the digits are stamped on (rows 860 and 775 from the
    bottom for the score poster, 870 and 795 for the rank poster), crossed arrows and an emblem above it."""
    w, h = SHARE_W, SHARE_H
    c = Canvas(w, h)
    c.fill(lambda x, y: -1, vgrad(rgb("#1d2b5a"), rgb("#0d1226"), 0, h))
    c.fill(sd_circle(w / 2, 420, 420), lambda x, y: with_alpha(accent_top, 0.22 * max(0.0, 1 - math.hypot(x - w / 2, y - 420) / 420)),
           box=(0, 0, w, 840))
    # Stars.
    seed = 7
    for i in range(60):
        seed = (seed * 1103515245 + 12345) & 0x7FFFFFFF
        sx = seed % w
        seed = (seed * 1103515245 + 12345) & 0x7FFFFFFF
        sy = seed % h
        r = 1.2 + (i % 3) * 0.7
        c.fill(sd_circle(sx, sy, r), with_alpha(WHITE, 0.35 + 0.2 * (i % 3)), box=(sx - 4, sy - 4, sx + 4, sy + 4))
    # The plate behind the numbers (top-down rows 300 to 560).
    plate = sd_round_box(w / 2, 432, 250, 128, 36)
    c.fill(sd_shift(sd_offset(plate, 6), 0, 10), SHADOW, soft=8.0, box=(90, 280, 630, 600))
    c.fill(sd_offset(plate, 6), INK, box=(90, 280, 630, 600))
    c.fill(plate, vgrad(PANEL_TOP, PANEL_BOTTOM, 304, 560), box=(90, 280, 630, 600))
    c.fill(sd_subtract(sd_offset(plate, -8), sd_offset(plate, -12)), with_alpha(FRAME_LIGHT, 0.8), box=(90, 280, 630, 600))
    # A gold band dividing the two numbers.
    c.fill(sd_round_box(w / 2, 432, 170, 3, 3), with_alpha(GOLD, 0.75), box=(180, 424, 540, 440))
    # Crossed arrows and the emblem above the plate.
    arrow_mark(c, 180, 260, 330, 110, FRAME_LIGHT)
    arrow_mark(c, 540, 260, 390, 110, FRAME_LIGHT)
    emblem(c, w / 2, 190)
    # A banner at the foot.
    band = sd_round_box(w / 2, 1090, 300, 62, 30)
    c.fill(sd_offset(band, 5), INK, box=(40, 1010, 680, 1170))
    c.fill(band, vgrad(accent_top, accent_bottom, 1028, 1152), box=(40, 1010, 680, 1170))
    for k in range(3):
        arrow_mark(c, 250 + k * 110, 1120, 290 + k * 110, 1060, with_alpha(WHITE, 0.9), width=4)
    # Ground line of little hills.
    c.fill(lambda x, y: y - (1230 + 14 * math.sin(x / 53.0)), rgb("#0a0e1c"), box=(0, 1190, w, h))
    return c


def emblem_star(c, cx, cy):
    star = sd_polygon(star_points(cx, cy, 74, 32))
    c.fill(sd_offset(star, 5), INK, box=(cx - 90, cy - 90, cx + 90, cy + 90))
    c.fill(star, vgrad(GOLD_LIGHT, GOLD_DARK, cy - 74, cy + 60), box=(cx - 90, cy - 90, cx + 90, cy + 90))


def emblem_crown(c, cx, cy):
    pts = [(cx - 80, cy + 44), (cx - 90, cy - 40), (cx - 40, cy), (cx, cy - 66), (cx + 40, cy), (cx + 90, cy - 40), (cx + 80, cy + 44)]
    crown = sd_polygon(pts)
    c.fill(sd_offset(crown, 5), INK, box=(cx - 110, cy - 90, cx + 110, cy + 70))
    c.fill(crown, vgrad(GOLD_LIGHT, GOLD_DARK, cy - 66, cy + 44), box=(cx - 110, cy - 90, cx + 110, cy + 70))
    for gx in (-40, 0, 40):
        c.fill(sd_circle(cx + gx, cy + 22, 9), rgb("#ff5a6a") if gx == 0 else rgb("#5ad0ff"), box=(cx + gx - 12, cy + 10, cx + gx + 12, cy + 34))


def share_score():
    return share_poster(ORANGE_TOP, ORANGE_BOTTOM, emblem_star)


def share_rank():
    c = share_poster(CYAN_TOP, CYAN_BOTTOM, emblem_crown)
    # Crossed swords beside the kill count (small digits centred on x 497, rows 441 to 485 from the top).
    cx, cy = 420, 463
    for sgn in (-1, 1):
        c.fill(sd_segment(cx - 16 * sgn, cy + 16, cx + 16 * sgn, cy - 16, 3.5), with_alpha(WHITE, 0.95), box=(cx - 26, cy - 26, cx + 26, cy + 26))
    return c


def share_pictures():
    pictures = {"Image/share": share_score, "Image/share2": share_rank}
    for d in range(10):
        pictures["Image/num1/%d" % d] = (lambda d=d: share_digit(d, 52, 80, GOLD_LIGHT, GOLD_DARK, 8, 3.5))
        pictures["Image/num2/%d" % d] = (lambda d=d: share_digit(d, 28, 44, WHITE, rgb("#c8d6ff"), 4.5, 2.0))
    return pictures


TEXTURES = {
    "player/gong/sightglass": sight_glass,
    "player/gong/jiguang_around": laser_around,
    "Image/notice_festival": notice_banner,
    "Image/notice_arena": notice_banner_arena,
}
TEXTURES.update(share_pictures())


def write_textures(out_root):
    import artgen_holiday
    for path, make in list(TEXTURES.items()) + list(artgen_holiday.TEXTURES.items()):
        target = os.path.join(out_root, *path.split("/")) + ".png"
        os.makedirs(os.path.dirname(target), exist_ok=True)
        canvas = make()
        with open(target, "wb") as f:
            f.write(canvas.png())
        print(f"{path}.png {canvas.w}x{canvas.h}")


# ---------------------------------------------------------------- packing and output

def pack(sprites, width, pad=2):
    """Shelf packing, tallest first; returns positions and the atlas height (a multiple of 4)."""
    order = sorted(sprites, key=lambda n: (-sprites[n][0].h, -sprites[n][0].w, n))
    x = y = pad
    shelf = 0
    places = {}
    for name in order:
        c = sprites[name][0]
        if x + c.w + pad > width:
            x = pad
            y += shelf + pad
            shelf = 0
        places[name] = (x, y)
        x += c.w + pad
        shelf = max(shelf, c.h)
    height = y + shelf + pad
    return places, (height + 3) // 4 * 4


def write_atlas(name, sprites, width, out_root):
    places, height = pack(sprites, width)
    atlas = Canvas(width, height)
    entries = {}
    for sprite in sorted(sprites):
        c, border = sprites[sprite]
        x, y = places[sprite]
        atlas.blit(c, x, y)
        entries[sprite] = {"x": x, "y": y, "w": c.w, "h": c.h, "border": list(border), "pivot": [0.5, 0.5]}
    folder = os.path.join(out_root, "UI")
    os.makedirs(folder, exist_ok=True)
    with open(os.path.join(folder, name + ".png"), "wb") as f:
        f.write(atlas.png())
    # One sprite a line keeps the file readable and its diffs small.
    lines = [f'  {json.dumps(k, ensure_ascii=False)}: {json.dumps(v, separators=(",", ":"))}' for k, v in entries.items()]
    text = (f'{{"texture":{json.dumps("UI/" + name + ".png")},"width":{width},"height":{height},"sprites":{{\n'
            + ",\n".join(lines) + "\n}}\n")
    json.loads(text)
    with open(os.path.join(folder, name + ".sheet.json"), "w", encoding="utf-8", newline="\n") as f:
        f.write(text)
    print(f"UI/{name}.png {width}x{height}, {len(entries)} sprites")



# ---------------------------------------------------------------- hero portraits "char_"+resId

PORTRAIT_W, PORTRAIT_H = 96, 128


def portrait(seed, hat, body_top, body_bottom, back_top, back_bottom, skin=None):
    """A hero bust on a tinted card: shoulders in the hero's colours, head, a hat or hair shape, a bow."""
    w, h = PORTRAIT_W, PORTRAIT_H
    c = Canvas(w, h)
    card = sd_round_box(w / 2, h / 2, w / 2 - 4, h / 2 - 4, 14)
    raised(c, card, back_top, back_bottom, 4, h - 4, shadow=0, gloss=0.18)
    skin = skin or rgb("#f2c9a0")
    cx = w / 2
    # The shoulders run to the card's lower edge and stop inside its rim, so the card stays framed all round.
    shoulders = sd_intersect(sd_round_box(cx, h * 0.86, w * 0.34, h * 0.2, 16), sd_round_box(w / 2, h / 2, w / 2 - 6, h / 2 - 6, 12))
    raised(c, shoulders, body_top, body_bottom, h * 0.66, h, shadow=2, gloss=0.2)
    head = sd_circle(cx, h * 0.47, w * 0.22)
    raised(c, head, lighten(skin, 0.1), darken(skin, 0.12), h * 0.3, h * 0.66, shadow=2, gloss=0.22)
    eye = rgb("#2a1f33")
    c.fill(sd_circle(cx - w * 0.08, h * 0.48, 3.2), eye)
    c.fill(sd_circle(cx + w * 0.08, h * 0.48, 3.2), eye)
    c.fill(sd_arc(cx, h * 0.52, w * 0.07, 2.2, 0.35, 2.8), eye)
    hat_top, hat_bottom = lighten(body_top, 0.15), darken(body_bottom, 0.1)
    if hat == "hood":
        shape = sd_polygon([(cx - w * 0.27, h * 0.46), (cx, h * 0.12), (cx + w * 0.27, h * 0.46), (cx + w * 0.2, h * 0.34), (cx - w * 0.2, h * 0.34)])
    elif hat == "cap":
        shape = sd_union(sd_ellipse(cx, h * 0.33, w * 0.23, h * 0.09), sd_round_box(cx + w * 0.12, h * 0.38, w * 0.18, 3, 2))
    elif hat == "helm":
        shape = sd_union(sd_round_box(cx, h * 0.32, w * 0.24, h * 0.08, 8), sd_round_box(cx, h * 0.22, w * 0.05, h * 0.06, 3))
    elif hat == "crown":
        shape = sd_polygon([(cx - w * 0.22, h * 0.36), (cx - w * 0.22, h * 0.2), (cx - w * 0.11, h * 0.28), (cx, h * 0.16),
                            (cx + w * 0.11, h * 0.28), (cx + w * 0.22, h * 0.2), (cx + w * 0.22, h * 0.36)])
    elif hat == "horns":
        shape = sd_union(sd_polygon([(cx - w * 0.2, h * 0.34), (cx - w * 0.34, h * 0.14), (cx - w * 0.1, h * 0.3)]),
                         sd_polygon([(cx + w * 0.2, h * 0.34), (cx + w * 0.34, h * 0.14), (cx + w * 0.1, h * 0.3)]))
    elif hat == "mane":
        shape = sd_subtract(sd_circle(cx, h * 0.46, w * 0.34), sd_circle(cx, h * 0.5, w * 0.2))
    else:  # hair
        shape = sd_intersect(sd_circle(cx, h * 0.44, w * 0.25), lambda x, y: y - h * 0.42)
    raised(c, shape, hat_top, hat_bottom, h * 0.1, h * 0.48, shadow=1.5, gloss=0.25)
    # The bow over the right shoulder.
    c.fill(sd_arc(w * 0.8, h * 0.78, h * 0.2, 3.5, -2.2, -0.9), INK)
    c.fill(sd_arc(w * 0.8, h * 0.78, h * 0.2, 2.0, -2.2, -0.9), rgb("#c98a3e"))
    return c, (0, 0, 0, 0)


# id: hat, body top, body bottom, card top, card bottom
PORTRAITS = {
    1: ("hood", "#4f9ae8", "#2e63b4", "#9fd0ff", "#5b8fd8"), 19: ("hood", "#d8b35a", "#a07c2e", "#f3e3a8", "#c9a55a"),
    20: ("hood", "#e0504a", "#a12a2a", "#ffb3a8", "#d86b60"), 11: ("cap", "#5aa84a", "#2f7030", "#b9e6a0", "#6fae5a"),
    13: ("hair", "#8a6a44", "#5a4026", "#e0c9a0", "#a98a5e"), 125: ("hair", "#3c3f7a", "#20224a", "#9fa3e0", "#55589e"),
    117: ("helm", "#8a97a8", "#56606e", "#d5dde8", "#8c98aa"), 118: ("helm", "#8fd6ee", "#4a98b8", "#dff6ff", "#86c6de"),
    129: ("cap", "#c07a3a", "#8a4e1e", "#f6d2aa", "#c9955e"), 135: ("hood", "#d69a52", "#9a6226", "#f8dcb0", "#cfa066"),
    136: ("hood", "#e2c07a", "#b08a40", "#fff0c8", "#d8bb7c"), 148: ("helm", "#4a6a8a", "#2a405a", "#a8c4e0", "#5e7c9c"),
    150: ("hair", "#b23a48", "#761e2a", "#f0a8b0", "#b85a66"), 151: ("hair", "#f07a2a", "#b04a12", "#ffd0a0", "#e0884a"),
    152: ("hair", "#5a6ad8", "#2e3a9a", "#b8c0ff", "#6a78d8"), 15: ("cap", "#3aa89a", "#1e7066", "#a8eee2", "#4eaea0"),
    16: ("helm", "#c8a03a", "#8a6a1e", "#f6e2a0", "#c8a654"), 137: ("cap", "#2a2a3a", "#121220", "#a0a0c0", "#50506e"),
    138: ("hood", "#8a4ac8", "#5a2a8a", "#d8b8f6", "#9a6ad0"), 141: ("crown", "#e04a9a", "#a02a6a", "#ffb8dc", "#d66aa6"),
    143: ("hood", "#6a4ad8", "#3e2a9a", "#c8b8ff", "#7a64d8"), 146: ("cap", "#6a9a3a", "#40661e", "#cce6a8", "#7ea654"),
    147: ("hair", "#e8a03a", "#b06a1e", "#ffe0a8", "#e0a656"), 153: ("cap", "#9a6a3a", "#66421e", "#e8cca8", "#a88456"),
    200: ("helm", "#5a5a5a", "#2e2e2e", "#c8c8c8", "#7a7a7a"), 201: ("hood", "#cfd8e8", "#8a96aa", "#f4f8ff", "#b0bccc"),
    202: ("crown", "#3ad0e0", "#1a8a9a", "#b8f6ff", "#4ec0cc"), 203: ("hair", "#e05a6a", "#a02a3a", "#ffc0c8", "#d8707e"),
    205: ("hair", "#b8c4e8", "#7a88b8", "#eef2ff", "#a4b0d8"), 204: ("horns", "#4a3a5a", "#241a30", "#b8a8c8", "#5e4e70"),
    206: ("mane", "#e8702a", "#b0400e", "#ffd0a0", "#e07a3a"),
}


def portraits_sprites():
    s = {}
    for skin_id, (hat, bt, bb, ct, cb) in PORTRAITS.items():
        s["char_%d" % skin_id] = portrait(skin_id, hat, rgb(bt), rgb(bb), rgb(ct), rgb(cb),
                                          skin=rgb("#f4f4ff") if skin_id == 201 else None)
    s["char_0"] = portrait(0, "hood", rgb("#8a8a9a"), rgb("#5a5a6a"), rgb("#d0d0dc"), rgb("#8a8a9c"))
    # The ranked list's own head of the Blade Dancer (skin row 203), drawn at its own size.
    hat, bt, bb, ct, cb = PORTRAITS[203]
    s["specialAngle"] = portrait(2030, hat, rgb(bt), rgb(bb), rgb("#ffe0a0"), rgb("#e0a040"))
    return s


# ---------------------------------------------------------------- skill icons "skill_"+id (the ranked hero cells)

SKILL_COLOURS = [("#ff8a5a", "#c8401e"), ("#5ac8ff", "#1e6ec8"), ("#8ae05a", "#3a9a1e"), ("#c88aff", "#6a3ac8"),
                 ("#ffd65a", "#c8901e"), ("#ff6a9a", "#c81e5a"), ("#5affd6", "#1ea08a"), ("#c8c8d8", "#6a6a80")]


def skill_glyph(n, cx, cy, s):
    kind = (n // len(SKILL_COLOURS)) % 6
    if kind == 0:
        return glyph_star(cx, cy, s)
    if kind == 1:
        return glyph_heart(cx, cy, s * 0.9)
    if kind == 2:
        return glyph_flame(cx, cy, s)
    if kind == 3:
        return glyph_plus(cx, cy, s * 0.8, s * 0.28)
    if kind == 4:
        # An arrow, not a cross: a cross on a card reads as "closed" or "not available".
        shaft = sd_segment(cx - s * 0.8, cy + s * 0.8, cx + s * 0.35, cy - s * 0.35, s * 0.2)
        head = sd_polygon([(cx + s * 0.9, cy - s * 0.9), (cx + s * 0.72, cy + s * 0.1), (cx - s * 0.1, cy - s * 0.72)])
        return sd_union(shaft, head)
    return sd_union(sd_circle(cx, cy, s * 0.45), sd_segment(cx - s, cy, cx + s, cy, s * 0.18))


def skill_icon(n, size=56):
    top, bottom = SKILL_COLOURS[n % len(SKILL_COLOURS)]
    return icon_round(size, rgb(top), rgb(bottom), skill_glyph(n, size / 2, size / 2 - 1, size * 0.26))


def skills_sprites():
    """One round icon per icon name of "CSV/skill", its colour and glyph from the number; the weapons as in "icons"."""
    names = set()
    with open(os.path.join(ROOT, "assets", "CSV", "skill.csv"), encoding="utf-8") as f:
        for line in f.read().split("\n")[4:]:
            cells = line.split("\t")
            if len(cells) > 17 and cells[17].startswith("skill_"):
                names.add(cells[17])
    s = {}
    for name in sorted(names):
        digits = name[len("skill_"):]
        s[name] = skill_icon(int(digits) if digits.isdigit() else len(name))
    return s


# ---------------------------------------------------------------- exchange shop and beast event atlas "UI/exchange"

def chest(opened, size=112):
    """A reward chest: red wood, gold bands; opened, its lid stands back and gold light shows inside."""
    c = Canvas(size, size)
    cx = size / 2
    wood_top, wood_bottom = rgb("#d8503c"), rgb("#8a2418")
    body = sd_round_box(cx, size * 0.66, size * 0.38, size * 0.2, 8)
    if opened:
        lid = sd_round_box(cx, size * 0.3, size * 0.36, size * 0.1, 8)
        raised(c, lid, lighten(wood_top, 0.08), wood_bottom, size * 0.2, size * 0.4, shadow=2)
        glow = sd_ellipse(cx, size * 0.47, size * 0.33, size * 0.09)
        c.fill(glow, rgb("#fff2a8"), soft=3.0)
        c.fill(sd_circle(cx - 10, size * 0.47, 7), GOLD)
        c.fill(sd_circle(cx + 8, size * 0.46, 8), GOLD_LIGHT)
        c.fill(sd_circle(cx + 1, size * 0.44, 6), GEM_MID)
    else:
        lid = sd_round_box(cx, size * 0.42, size * 0.39, size * 0.12, 14, r_bottom=3)
        raised(c, lid, lighten(wood_top, 0.1), wood_bottom, size * 0.3, size * 0.54, shadow=2)
    raised(c, body, wood_top, wood_bottom, size * 0.46, size * 0.86, shadow=3)
    for dx in (-0.22, 0.22):
        band = sd_round_box(cx + size * dx, size * 0.6 if opened else size * 0.58, 5, size * (0.25 if opened else 0.3), 2)
        c.fill(sd_offset(band, 1.2), INK)
        c.fill(band, vgrad(GOLD_LIGHT, GOLD_DARK, size * 0.3, size * 0.86))
    lock = sd_round_box(cx, size * 0.6, 8, 9, 3)
    c.fill(sd_offset(lock, 1.2), INK)
    c.fill(lock, vgrad(GOLD_LIGHT, GOLD_DARK, size * 0.5, size * 0.7))
    return c, (0, 0, 0, 0)


def chest_glow(size=160):
    """A soft golden burst behind a chest that can be opened."""
    c = Canvas(size, size)
    cx = size / 2
    c.fill(sd_circle(cx, cx, size * 0.42), rgrad(with_alpha(rgb("#fff3a0"), 0.9), with_alpha(rgb("#ffb52e"), 0.0), cx, cx, size * 0.42), soft=6.0)
    for k in range(8):
        a = k * math.pi / 4
        ray = sd_segment(cx + math.cos(a) * size * 0.14, cx + math.sin(a) * size * 0.14, cx + math.cos(a) * size * 0.46, cx + math.sin(a) * size * 0.46, 5)
        c.fill(ray, with_alpha(rgb("#fff6c0"), 0.45), soft=3.0)
    return c, (0, 0, 0, 0)


def bar_point(reached, size=40):
    c = Canvas(size, size)
    cx = size / 2
    ring = sd_circle(cx, cx, size * 0.36)
    c.fill(sd_offset(ring, 2), INK)
    if reached:
        c.fill(ring, vgrad(GOLD_LIGHT, GOLD_DARK, 4, size - 4))
        c.fill(glyph_check(cx, cx + 1, size * 0.18, 4), WHITE)
    else:
        c.fill(ring, vgrad(GREY_TOP, GREY_BOTTOM, 4, size - 4))
        c.fill(sd_circle(cx, cx, size * 0.12), darken(GREY_BOTTOM, 0.25))
    return c, (0, 0, 0, 0)


def beast_head(size=96):
    """The New-Year beast: a red lion head with a golden mane and horns."""
    c = Canvas(size, size)
    cx, cy = size / 2, size * 0.54
    mane = sd_circle(cx, cy, size * 0.4)
    raised(c, mane, GOLD_LIGHT, GOLD_DARK, cy - size * 0.4, cy + size * 0.4, shadow=3)
    for dx in (-1, 1):
        horn = sd_polygon([(cx + dx * size * 0.16, cy - size * 0.26), (cx + dx * size * 0.36, cy - size * 0.5), (cx + dx * size * 0.28, cy - size * 0.2)])
        c.fill(sd_offset(horn, 1.5), INK)
        c.fill(horn, vgrad(WHITE, GREY_TOP, 0, cy))
    face = sd_circle(cx, cy + 2, size * 0.28)
    raised(c, face, RED_TOP, RED_BOTTOM, cy - size * 0.28, cy + size * 0.3, shadow=1.5)
    for dx in (-1, 1):
        c.fill(sd_circle(cx + dx * size * 0.11, cy - size * 0.04, size * 0.055), WHITE)
        c.fill(sd_circle(cx + dx * size * 0.11, cy - size * 0.035, size * 0.028), INK)
    c.fill(sd_arc(cx, cy + size * 0.08, size * 0.13, 3.0, 0.3, 2.84), INK)
    c.fill(sd_round_box(cx, cy + size * 0.02, size * 0.06, size * 0.035, 3), rgb("#5a1a10"))
    return c, (0, 0, 0, 0)


def title_plate(top, bottom, w=160, h=48):
    """A sliced plate behind an offer's name: the weekend look or the holiday look."""
    c = Canvas(w, h)
    body = sd_round_box(w / 2, h / 2, w / 2 - 5, h / 2 - 6, h / 2 - 6)
    raised(c, body, top, bottom, 6, h - 6, shadow=2, gloss=0.3)
    return c, (22, 20, 22, 20)


def title_emblem(personal, size=76):
    """The beast panel's title badge: the beast's head on a red seal (global page) or a hunter's star on gold (personal)."""
    c = Canvas(size, size)
    cx = size / 2
    seal = sd_circle(cx, cx, size / 2 - 4)
    if personal:
        raised(c, seal, ORANGE_TOP, ORANGE_BOTTOM, 4, size - 4, shadow=2)
        star = sd_polygon(star_points(cx, cx + 1, size * 0.3, size * 0.13))
        c.fill(sd_offset(star, 1.5), INK)
        c.fill(star, vgrad(WHITE, GOLD_LIGHT, 0, size))
    else:
        raised(c, seal, RED_TOP, RED_BOTTOM, 4, size - 4, shadow=2)
        head, _ = beast_head(int(size * 0.8))
        blend_onto(c, head, int(size * 0.1), int(size * 0.08))
    return c, (0, 0, 0, 0)


def blend_onto(dst, src, ox, oy):
    """Draws src over dst at (ox, oy), mixing by src's alpha (Canvas.blit copies pixels as they are)."""
    for y in range(src.h):
        for x in range(src.w):
            r, g, b, a = src.px[y * src.w + x]
            if a <= 0:
                continue
            d = dst.px[(oy + y) * dst.w + ox + x]
            out_a = a + d[3] * (1 - a)
            for k, v in enumerate((r, g, b)):
                d[k] = (v * a + d[k] * d[3] * (1 - a)) / out_a if out_a > 0 else 0
            d[3] = out_a


def piece_mark(size=36):
    """The marker over a piece's icon: a small purple puzzle piece."""
    c = Canvas(size, size)
    body = sd_union(sd_round_box(size * 0.46, size * 0.56, size * 0.3, size * 0.3, 4), sd_circle(size * 0.46, size * 0.22, size * 0.13),
                    sd_circle(size * 0.8, size * 0.56, size * 0.13))
    c.fill(sd_offset(body, 1.5), INK)
    c.fill(body, vgrad(rgb("#e6b6ff"), rgb("#7a3fc0"), 0, size))
    return c, (0, 0, 0, 0)


def fade_down(w=64, h=64):
    """White that grows opaque downwards over a rounded card: a tint laid over a card makes a vertical gradient."""
    c = Canvas(w, h)
    card = sd_round_box(w / 2, h / 2, w / 2 - 2, h / 2 - 2, 14)
    c.fill(card, vgrad(with_alpha(WHITE, 0.0), WHITE, 4, h - 4))
    return c, (16, 16, 16, 16)


def card_plain(w=64, h=64):
    """A plain white rounded card with a thin dark edge, tinted by its user."""
    c = Canvas(w, h)
    card = sd_round_box(w / 2, h / 2, w / 2 - 2, h / 2 - 2, 14)
    c.fill(sd_offset(card, 1.2), with_alpha(INK, 0.9))
    c.fill(card, WHITE)
    return c, (16, 16, 16, 16)


def exchange_sprites():
    s = {}
    s["fade_down"] = fade_down()
    s["card_plain"] = card_plain()
    s["box_closed"] = chest(False)
    s["box_open"] = chest(True)
    s["boxeffect"] = chest_glow()
    s["arrivalPoint"] = bar_point(True)
    s["noArrivalPoint"] = bar_point(False)
    s["beast_head"] = beast_head()
    s["weekend_pao"] = title_plate(BLUE_TOP, BLUE_BOTTOM)
    s["double_pao"] = title_plate(RED_TOP, RED_BOTTOM)
    s["titleSprite"] = title_emblem(False)
    s["peirsonalTitleIcon"] = title_emblem(True)
    s["piece_mark"] = piece_mark()
    return s


def season_chest(opened, w=176, h=164):
    """The ranked season's reward box: a wooden chest with gold bands; opened, the lid stands up over a glow."""
    c = Canvas(w, h)
    cx = w / 2
    if opened:
        c.fill(sd_circle(cx, h * 0.5, h * 0.46), lambda x, y: with_alpha(GOLD_LIGHT, 0.55 * max(0.0, 1 - math.hypot(x - cx, y - h * 0.5) / (h * 0.46))))
    body = sd_round_box(cx, h * 0.7, w * 0.4, h * 0.2, 8)
    raised(c, body, rgb("#b8742e"), rgb("#6e3e16"), h * 0.5, h * 0.9, shadow=3.0)
    for bx in (-0.26, 0.26):
        band = sd_round_box(cx + w * bx, h * 0.7, w * 0.045, h * 0.2, 2)
        c.fill(band, vgrad(GOLD_LIGHT, GOLD_DARK, h * 0.5, h * 0.9))
    if opened:
        lid = sd_round_box(cx, h * 0.3, w * 0.42, h * 0.1, 10)
        raised(c, lid, rgb("#c8843a"), rgb("#7a4a1e"), h * 0.2, h * 0.4, shadow=2.0)
        for gx, gy, r in ((-0.18, 0.44, 0.05), (0.02, 0.4, 0.065), (0.2, 0.45, 0.05)):
            c.fill(sd_circle(cx + w * gx, h * gy, h * r), vgrad(GOLD_LIGHT, GOLD_DARK, h * (gy - r), h * (gy + r)))
    else:
        lid = sd_round_box(cx, h * 0.42, w * 0.42, h * 0.12, 14, r_bottom=2)
        raised(c, lid, rgb("#d08a3e"), rgb("#8a5222"), h * 0.3, h * 0.54, shadow=0)
        lock = sd_round_box(cx, h * 0.54, w * 0.07, h * 0.07, 4)
        raised(c, lock, GOLD_LIGHT, GOLD_DARK, h * 0.47, h * 0.61, shadow=0)
    return c, (0, 0, 0, 0)


def soft_glow(size=128):
    """A round light fading out to its edge, for reveals."""
    c = Canvas(size, size)
    r = size / 2
    c.fill(sd_circle(r, r, r), lambda x, y: with_alpha(WHITE, max(0.0, 1 - math.hypot(x - r, y - r) / r) ** 1.6))
    return c, (0, 0, 0, 0)


def ranked_sprites():
    return {"season_chest": season_chest(False), "season_chest_open": season_chest(True), "glow": soft_glow()}


def pick_flash(step, steps, w=96, h=52):
    """One frame of the flash round a picked card: a gold rim that brightens, swells a little and fades away."""
    c = Canvas(w, h)
    t = step / (steps - 1)
    alpha = math.sin(math.pi * min(t * 1.25, 1.0))
    grow = 2.0 * t
    outer = sd_round_box(w / 2, h / 2, w / 2 - 3 + grow, h / 2 - 3 + grow, 10)
    rim = sd_subtract(outer, sd_offset(outer, -4))
    c.fill(sd_offset(rim, 2), with_alpha(GOLD_LIGHT, 0.35 * alpha))
    c.fill(rim, with_alpha(GOLD, alpha))
    return c, (0, 0, 0, 0)


def teams_sprites():
    """The team room's pick flash, "xuanzhong0" to "xuanzhong5" (the last frame is empty: the flash ends gone)."""
    return {"xuanzhong" + str(i): pick_flash(i, 6) for i in range(6)}


ATLASES = {
    "common": (common_sprites, 512),
    "icons": (icons_sprites, 512),
    "portraits": (portraits_sprites, 512),
    "holiday": (lambda: __import__("artgen_holiday").holiday_sprites(), 512),
    "exchange": (exchange_sprites, 512),
    "skills": (skills_sprites, 512),
    "ranked": (ranked_sprites, 512),
    "teams": (teams_sprites, 256),
}


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--only", choices=sorted(ATLASES) + ["textures"], help="one atlas, or the world textures")
    parser.add_argument("--out", default=os.path.join(ROOT, "assets"), help="resource root to write into")
    args = parser.parse_args()
    for name in ([args.only] if args.only else list(ATLASES) + ["textures"]):
        if name == "textures":
            write_textures(args.out)
            continue
        make, width = ATLASES[name]
        write_atlas(name, make(), width, args.out)


if __name__ == "__main__":
    main()
