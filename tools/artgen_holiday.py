"""The holiday panels' art, drawn with artgen's shapes: the atlas "holiday" (bulbs, panel frames and plates,
tabs, knobs, eggs, reveal glows, the hub's badges) and the textures under UI/holidaytex/ (the three egg machines
and the three activity banners). artgen.py writes them with its other atlases."""
import math

from artgen import (Canvas, rgb, lighten, darken, with_alpha, lerp, vgrad, rgrad, raised, sd_round_box, sd_circle,
                    sd_ellipse, sd_offset, sd_shift, sd_subtract, sd_union, sd_intersect, sd_polygon, sd_segment,
                    sd_ring, star_points, INK, WHITE, SHADOW, GOLD, GOLD_LIGHT, GOLD_DARK)

PINK = (rgb("#ff9ad2"), rgb("#c8408e"))
PURPLE = (rgb("#c9a2ff"), rgb("#7a44d8"))
BLUE = (rgb("#8fd4ff"), rgb("#2f7ee0"))
RED = (rgb("#ff8a6a"), rgb("#c8262c"))
YELLOW = (rgb("#fff4a0"), rgb("#ffc21e"))


def bulb(colours, size=28):
    c = Canvas(size, size)
    cx = cy = size / 2
    inner, outer = colours
    c.fill(sd_circle(cx, cy, size / 2 - 1), with_alpha(outer, 0.35), soft=5.0)
    dot = sd_circle(cx, cy, size * 0.3)
    c.fill(sd_offset(dot, 1.5), with_alpha(INK, 0.8))
    c.fill(dot, rgrad(lighten(inner, 0.4), outer, cx - 2, cy - 2, size * 0.36))
    c.fill(sd_circle(cx - size * 0.09, cy - size * 0.1, size * 0.08), with_alpha(WHITE, 0.8))
    return c, (0, 0, 0, 0)


def frame(top, bottom, trim, w=96, h=96, r=22):
    """A themed panel frame: a coloured trim round a deep body, sliced."""
    c = Canvas(w, h)
    outer = sd_round_box(w / 2, h / 2 - 1, w / 2 - 5, h / 2 - 6, r)
    c.fill(sd_shift(sd_offset(outer, 2), 0, 3), SHADOW, soft=4.0)
    c.fill(sd_offset(outer, 2), INK)
    c.fill(outer, vgrad(lighten(trim, 0.2), darken(trim, 0.2), 0, h))
    inner = sd_offset(outer, -6)
    c.fill(sd_offset(inner, 1.2), with_alpha(INK, 0.8))
    c.fill(inner, vgrad(top, bottom, 8, h - 8))
    return c, (32, 32, 32, 34)


def plate(top, bottom, w=80, h=64, r=16):
    c = Canvas(w, h)
    body = sd_round_box(w / 2, h / 2, w / 2 - 4, h / 2 - 4, r)
    c.fill(sd_offset(body, 1.5), with_alpha(INK, 0.85))
    c.fill(body, vgrad(top, bottom, 0, h))
    c.fill(sd_subtract(body, sd_shift(body, 0, 3)), with_alpha(WHITE, 0.15))
    return c, (22, 22, 22, 22)


def bar(top, bottom, w=64, h=40):
    c = Canvas(w, h)
    body = sd_round_box(w / 2, h / 2, w / 2 - 3, h / 2 - 4, h / 2 - 4)
    c.fill(sd_offset(body, 1.5), with_alpha(INK, 0.7))
    c.fill(body, vgrad(with_alpha(top, 0.92), with_alpha(bottom, 0.92), 0, h))
    return c, (20, 18, 20, 18)


def knob(colours, size=104):
    """The machine's turning knob: a raised disc with a handle bar across it, so its quarter turn shows."""
    c = Canvas(size, size)
    cx = cy = size / 2
    top, bottom = colours
    disc = sd_circle(cx, cy, size / 2 - 7)
    raised(c, disc, top, bottom, 7, size - 7, shadow=4)
    c.fill(sd_ring(cx, cy, size / 2 - 14, 2.0), with_alpha(WHITE, 0.35))
    handle = sd_round_box(cx, cy, size * 0.3, size * 0.09, size * 0.08)
    raised(c, handle, rgb("#fff6e0"), rgb("#d8c8a8"), cy - size * 0.09, cy + size * 0.09, shadow=2, gloss=0.3)
    return c, (0, 0, 0, 0)


def egg(colours, w=52, h=60, spots=True):
    c = Canvas(w, h)
    top, bottom = colours
    shape = sd_ellipse(w / 2, h / 2 + 1, w / 2 - 4, h / 2 - 4)
    raised(c, shape, top, bottom, 4, h - 4, shadow=2, gloss=0.35)
    # The capsule's seam.
    c.fill(sd_intersect(sd_offset(shape, -1.5), lambda x, y: abs(y - h * 0.52) - 1.6), with_alpha(INK, 0.5))
    if spots:
        for (x, y, r) in ((w * 0.32, h * 0.7, 3.5), (w * 0.62, h * 0.78, 2.5), (w * 0.7, h * 0.64, 3.0)):
            c.fill(sd_circle(x, y, r), with_alpha(WHITE, 0.45))
    return c, (0, 0, 0, 0)


def glow(level, size=128):
    c = Canvas(size, size)
    cx = cy = size / 2
    tint = [rgb("#bfe8ff"), rgb("#d8a2ff"), rgb("#ffd84a")][level - 1]
    if level >= 2:
        rays = 10 if level == 2 else 16
        for i in range(rays):
            a = i * 2 * math.pi / rays
            ray = sd_polygon([(cx, cy), (cx + size * 0.5 * math.cos(a - 0.09), cy + size * 0.5 * math.sin(a - 0.09)),
                              (cx + size * 0.5 * math.cos(a + 0.09), cy + size * 0.5 * math.sin(a + 0.09))])
            c.fill(ray, with_alpha(tint, 0.28), soft=3.0)
    c.fill(sd_circle(cx, cy, size * 0.42), lambda x, y: with_alpha(tint, max(0.0, 0.75 * (1 - math.hypot(x - cx, y - cy) / (size * 0.42)))))
    if level == 3:
        for (x, y) in ((0.25, 0.3), (0.75, 0.28), (0.7, 0.74), (0.3, 0.72)):
            c.fill(sd_polygon(star_points(size * x, size * y, 7, 2.5, 4)), with_alpha(WHITE, 0.9))
    return c, (0, 0, 0, 0)


def card(w=64, h=64):
    c = Canvas(w, h)
    body = sd_round_box(w / 2, h / 2, w / 2 - 4, h / 2 - 4, 14)
    c.fill(sd_offset(body, 2), with_alpha(GOLD_LIGHT, 0.9))
    c.fill(body, vgrad(rgb("#fff8ec"), rgb("#f0d9b8"), 0, h))
    return c, (20, 20, 20, 20)


def card_glow(w=64, h=64):
    c = Canvas(w, h)
    body = sd_round_box(w / 2, h / 2, w / 2 - 6, h / 2 - 6, 16)
    c.fill(sd_offset(body, 5), with_alpha(GOLD, 0.55), soft=6.0)
    c.fill(sd_subtract(sd_offset(body, 2), body), GOLD_LIGHT)
    return c, (22, 22, 22, 22)


def tab(colours, w=80, h=64):
    c = Canvas(w, h)
    body = sd_round_box(w / 2, h / 2, w / 2 - 5, h / 2 - 5, 16)
    raised(c, body, colours[0], colours[1], 5, h - 5, shadow=2, gloss=0.25)
    return c, (24, 24, 24, 24)


def corner(text_colour, w=44, h=44):
    c = Canvas(w, h)
    star = sd_polygon(star_points(w / 2, h / 2, w / 2 - 2, w / 2 - 9, 8))
    raised(c, star, rgb("#ff7a5a"), rgb("#d82a22"), 2, h - 2, shadow=1, gloss=0.3)
    c.fill(sd_circle(w / 2, h / 2, 5), text_colour)
    return c, (0, 0, 0, 0)


def piece_mark(size=60):
    c = Canvas(size, size)
    shard = sd_polygon([(size * 0.5, 6), (size - 10, size * 0.45), (size * 0.55, size - 6), (10, size * 0.5)])
    raised(c, shard, rgb("#e6b6ff"), rgb("#7a3fc0"), 6, size - 6, shadow=1.5, gloss=0.35)
    return c, (0, 0, 0, 0)


def bell(size=64):
    c = Canvas(size, size)
    cx = size / 2
    body = sd_union(sd_ellipse(cx, size * 0.42, size * 0.26, size * 0.26), sd_round_box(cx, size * 0.62, size * 0.32, size * 0.08, 6))
    raised(c, body, GOLD_LIGHT, GOLD_DARK, size * 0.15, size * 0.72, shadow=2, gloss=0.3)
    c.fill(sd_circle(cx, size * 0.78, size * 0.08), darken(GOLD_DARK, 0.2))
    c.fill(sd_ring(cx, size * 0.14, size * 0.07, 2.5), GOLD_DARK)
    return c, (0, 0, 0, 0)


def wreath(size=64):
    c = Canvas(size, size)
    cx = cy = size / 2
    ring = sd_ring(cx, cy, size * 0.32, size * 0.09)
    raised(c, ring, rgb("#7ad46a"), rgb("#2a8a3a"), 6, size - 6, shadow=2, gloss=0.2)
    for i in range(6):
        a = i * math.pi / 3
        c.fill(sd_circle(cx + size * 0.32 * math.cos(a), cy + size * 0.32 * math.sin(a), 3.5), rgb("#e8322c"))
    return c, (0, 0, 0, 0)


def lantern(w=62, h=98):
    c = Canvas(w, h)
    cx = w / 2
    body = sd_ellipse(cx, h * 0.5, w * 0.42, h * 0.3)
    raised(c, body, rgb("#ff6a4a"), rgb("#b8161c"), h * 0.2, h * 0.8, shadow=2, gloss=0.3)
    c.fill(sd_round_box(cx, h * 0.2, w * 0.2, 4, 2), GOLD)
    c.fill(sd_round_box(cx, h * 0.8, w * 0.2, 4, 2), GOLD)
    c.fill(sd_segment(cx, h * 0.84, cx, h * 0.97, 2.0), GOLD_LIGHT)
    c.fill(sd_segment(cx, h * 0.05, cx, h * 0.18, 1.6), INK)
    return c, (0, 0, 0, 0)


def info_button(colours, size=56):
    c = Canvas(size, size)
    cx = cy = size / 2
    disc = sd_circle(cx, cy, size / 2 - 6)
    raised(c, disc, colours[0], colours[1], 6, size - 6, shadow=2)
    c.fill(sd_round_box(cx, cy + 5, 3.2, 10, 2), WHITE)
    c.fill(sd_circle(cx, cy - 11, 3.6), WHITE)
    return c, (0, 0, 0, 0)


def snowflakes(w=128, h=64):
    c = Canvas(w, h)
    for i, (x, y, r) in enumerate(((14, 14, 6), (40, 40, 4), (70, 18, 7), (98, 46, 5), (118, 12, 4), (56, 54, 3))):
        for k in range(3):
            a = k * math.pi / 3
            c.fill(sd_segment(x - r * math.cos(a), y - r * math.sin(a), x + r * math.cos(a), y + r * math.sin(a), 1.2), with_alpha(WHITE, 0.9))
    return c, (0, 0, 0, 0)


def left_art(colours, motif, w=236, h=216):
    """A themed back card behind the left board: a gradient sky with the theme's motif scattered over it."""
    c = Canvas(w, h)
    top, bottom = colours
    body = sd_round_box(w / 2, h / 2, w / 2 - 2, h / 2 - 2, 18)
    c.fill(body, vgrad(lighten(top, 0.1), darken(bottom, 0.25), 0, h))
    for i in range(14):
        x = (i * 53) % w
        y = (i * 37 + 11) % h
        if motif == "star":
            c.fill(sd_polygon(star_points(x, y, 5, 2, 5)), with_alpha(WHITE, 0.45))
        elif motif == "snow":
            c.fill(sd_circle(x, y, 2.5), with_alpha(WHITE, 0.6))
        else:
            c.fill(sd_circle(x, y, 3), with_alpha(GOLD_LIGHT, 0.55))
    return c, (0, 0, 0, 0)


def holiday_sprites():
    s = {}
    s["light"] = bulb(YELLOW)
    s["purseLight"] = bulb(PURPLE)
    s["蓝灯泡"] = bulb(BLUE)
    s["mainBg"] = frame(rgb("#5a2a5e"), rgb("#331a3e"), rgb("#ff8ac8"))
    s["主体板蓝"] = frame(rgb("#23406e"), rgb("#142642"), rgb("#7ac8ff"))
    s["new_year_main_bg"] = frame(rgb("#6e1c1c"), rgb("#3e0e12"), rgb("#ffc84a"))
    s["board_pink"] = plate(rgb("#7a3a7e"), rgb("#4a2252"))
    s["board_blue"] = plate(rgb("#2e5a94"), rgb("#1a3660"))
    s["eggBtnBg"] = plate(rgb("#8a3a78"), rgb("#5a2252"))
    s["扭蛋钮底蓝"] = plate(rgb("#2e6aa8"), rgb("#1a4070"))
    s["new_year_btn_bg"] = plate(rgb("#a8302a"), rgb("#6a1614"))
    s["扭蛋钮底2蓝"] = plate(rgb("#3a2a5a"), rgb("#24183a"))
    s["eggBtnBg2"] = plate(rgb("#24507e"), rgb("#143050"))
    s["vedioBg"] = bar(rgb("#a03a8a"), rgb("#6a1e5a"))
    s["广播底蓝"] = bar(rgb("#2e74c0"), rgb("#184a86"))
    s["new_year_videoBg"] = bar(rgb("#c0302a"), rgb("#7a1212"))
    s["prize_card"] = card()
    s["card_glow"] = card_glow()
    s["tab_pink"] = tab(PINK)
    s["tab_blue"] = tab(BLUE)
    s["tab_red"] = tab(RED)
    s["tab_glow"] = card_glow()
    s["corner_hot"] = corner(WHITE)
    s["knob_pink"] = knob(PINK)
    s["knob_gold"] = knob((GOLD_LIGHT, GOLD_DARK))
    s["knob_blue"] = knob(BLUE)
    s["egg_pink"] = egg(PINK)
    s["egg_blue"] = egg(BLUE)
    s["egg_gold"] = egg((GOLD_LIGHT, GOLD_DARK))
    s["egg_red"] = egg(RED)
    for level in (1, 2, 3):
        s["effect_%d" % level] = glow(level)
    s["piece_mark"] = piece_mark()
    s["left_art_1"] = left_art(PINK, "snow")
    s["left_art_2"] = left_art(BLUE, "star")
    s["left_art_3"] = left_art(RED, "gold")
    s["wcicon"] = wreath()
    s["pic_heroshop_Xmas_3"] = bell()
    s["titleSprite"] = lantern()
    s["activityInfo"] = info_button(PURPLE)
    s["activityInfo1"] = info_button(BLUE)
    s["snowflakes"] = snowflakes()
    hub_sprites(s)
    login_sprites(s)
    return s


# ---------------------------------------------------------------- textures

def machine(dome, body_colours, w=220, h=240):
    """An egg machine: a glass dome of capsules on a coloured body with a chute."""
    c = Canvas(w, h)
    cx = w / 2
    top, bottom = body_colours
    base = sd_round_box(cx, h * 0.78, w * 0.42, h * 0.2, 18)
    raised(c, base, top, bottom, h * 0.58, h * 0.98, shadow=4, gloss=0.25)
    c.fill(sd_round_box(cx, h * 0.82, w * 0.14, h * 0.07, 8), with_alpha(INK, 0.85))
    globe = sd_circle(cx, h * 0.36, w * 0.4)
    c.fill(sd_offset(globe, 3), INK)
    c.fill(globe, rgrad(with_alpha(lighten(dome, 0.5), 0.95), with_alpha(dome, 0.9), cx - 20, h * 0.28, w * 0.45))
    c.fill(sd_round_box(cx, h * 0.62, w * 0.3, 8, 6), vgrad(lighten(top, 0.2), bottom, h * 0.58, h * 0.66))
    c.fill(sd_intersect(sd_circle(cx - w * 0.14, h * 0.24, w * 0.12), globe), with_alpha(WHITE, 0.35))
    return c


def banner(colours, motif, w=280, h=100):
    c = Canvas(w, h)
    top, bottom = colours
    body = sd_round_box(w / 2, h / 2, w / 2 - 2, h / 2 - 2, 14)
    c.fill(body, vgrad(top, bottom, 0, h))
    for i in range(9):
        x = 20 + i * 31
        y = 20 + (i * 29) % 60
        if motif == "snow":
            c.fill(sd_circle(x, y, 3), with_alpha(WHITE, 0.7))
        elif motif == "star":
            c.fill(sd_polygon(star_points(x, y, 6, 2.4, 5)), with_alpha(GOLD_LIGHT, 0.8))
        else:
            c.fill(sd_circle(x, y, 4), with_alpha(GOLD, 0.7))
    return c


TEXTURES = {
    "UI/holidaytex/eggBoxBg": lambda: machine(rgb("#ffd6f0"), PINK),
    "UI/holidaytex/blueEggBox": lambda: machine(rgb("#d6efff"), BLUE),
    "UI/holidaytex/newYearBoxEgg": lambda: machine(rgb("#ffe6c8"), RED),
    "UI/holidaytex/weekendbg": lambda: banner((rgb("#5aa8f0"), rgb("#2a5aa8")), "star"),
    "UI/holidaytex/bannerCrismas": lambda: banner((rgb("#b07ae8"), rgb("#5a2a9a")), "snow"),
    "UI/holidaytex/new_year_bannera": lambda: banner((rgb("#e84a3a"), rgb("#8a1414")), "gold"),
}


def hub_sprites(s):
    """The hub's light frame (tinted per activity), title bar and activity tab."""
    s["hub_bg"] = frame(rgb("#fbf6ff"), rgb("#e6ddf2"), rgb("#ffffff"))
    s["hub_title"] = plate(rgb("#ffffff"), rgb("#d8d8e0"), r=20)
    s["hub_tab"] = tab((rgb("#ffffff"), rgb("#c8c8d8")))
    # The activity buttons' titles share one atlas with the New Year lantern "titleSprite".
    from artgen import icon_tile, glyph_flame, glyph_star, RED_TOP, RED_BOTTOM, BLUE_TOP, BLUE_BOTTOM
    s["601"] = icon_tile(64, BLUE_TOP, BLUE_BOTTOM, glyph_flame)
    s["602"] = icon_tile(64, rgb("#d8b0ff"), rgb("#8a4ae0"), glyph_star)


def gift(state, size=104):
    """A wrapped gift: closed (shining ribbon), open (lid off, glow) or locked (grey)."""
    w = h = size
    c = Canvas(w, h * 96 // 104)
    h = c.h
    if state == "locked":
        top, bottom, ribbon = rgb("#b8b0c0"), rgb("#7a7284"), rgb("#d8d4dc")
    else:
        top, bottom, ribbon = rgb("#ff6a6a"), rgb("#c01e30"), GOLD_LIGHT
    body = sd_round_box(w / 2, h * 0.64, w * 0.36, h * 0.28, 8)
    raised(c, body, top, bottom, h * 0.36, h * 0.92, shadow=3, gloss=0.25)
    c.fill(sd_round_box(w / 2, h * 0.64, w * 0.06, h * 0.28, 2), ribbon)
    lid_y = h * 0.3 if state != "open" else h * 0.14
    lid = sd_round_box(w / 2, lid_y, w * 0.42, h * 0.09, 6)
    if state == "open":
        c.fill(sd_circle(w / 2, h * 0.42, w * 0.3), with_alpha(GOLD_LIGHT, 0.55), soft=10.0)
    raised(c, lid, lighten(top, 0.1), bottom, lid_y - h * 0.09, lid_y + h * 0.09, shadow=2, gloss=0.3)
    c.fill(sd_round_box(w / 2, lid_y, w * 0.06, h * 0.09, 2), ribbon)
    if state != "open":
        c.fill(sd_ellipse(w / 2 - 12, lid_y - 14, 12, 7), ribbon)
        c.fill(sd_ellipse(w / 2 + 12, lid_y - 14, 12, 7), ribbon)
    return c, (0, 0, 0, 0)


def sleigh(w=64, h=44):
    c = Canvas(w, h)
    body = sd_round_box(w * 0.5, h * 0.45, w * 0.34, h * 0.22, 8)
    raised(c, body, rgb("#ff7a5a"), rgb("#b8262a"), h * 0.2, h * 0.7, shadow=2, gloss=0.3)
    c.fill(sd_segment(w * 0.12, h * 0.82, w * 0.88, h * 0.82, 2.2), GOLD)
    c.fill(sd_segment(w * 0.3, h * 0.66, w * 0.3, h * 0.82, 1.8), GOLD)
    c.fill(sd_segment(w * 0.7, h * 0.66, w * 0.7, h * 0.82, 1.8), GOLD)
    return c, (0, 0, 0, 0)


def login_sprites(s):
    s["gift_closed"] = gift("closed")
    s["gift_open"] = gift("open")
    s["gift_locked"] = gift("locked")
    s["sleigh"] = sleigh()
