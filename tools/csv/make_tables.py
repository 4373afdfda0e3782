#!/usr/bin/env python3
"""Writes the configuration tables under assets/CSV from the data modules beside this script.

Every table is tab-separated text with LF line ends and a final LF; the readers skip a fixed number of
header lines per table. Run from anywhere: python3 tools/csv/make_tables.py [--out DIR]
(DIR defaults to assets/CSV; the tests write to a folder of their own and compare it with the committed tables).
"""
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)
OUT = os.path.normpath(os.path.join(HERE, "..", "..", "assets", "CSV"))
if len(sys.argv) == 3 and sys.argv[1] == "--out":
    OUT = os.path.abspath(sys.argv[2])
elif len(sys.argv) != 1:
    sys.exit("usage: make_tables.py [--out DIR]")

from skills import SKILLS, CELL, GROUPS  # noqa: E402
from heroes import SKINS, HERO_FAMILIES, BOT_SKINS, WEAPONS  # noqa: E402
import texts  # noqa: E402


def num(v):
    if isinstance(v, float):
        text = repr(v)
        return text[:-2] if text.endswith(".0") else text
    return str(v)


def write(name, lines):
    path = os.path.join(OUT, name + ".csv")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    for line in lines:
        assert "\n" not in line and "\r" not in line, (name, line)
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write("\n".join(lines) + "\n")


def row(cells):
    return "\t".join(num(c) for c in cells)


# ---- skills -------------------------------------------------------------------------------------

def skill_rows():
    rows = []
    for content, ids, title, _, cells in SKILLS:
        for k, sid in enumerate(ids):
            c = [""] * 23
            c[0] = sid
            c[1] = sid
            c[2] = title
            c[3] = content
            c[11] = 1
            c[17] = "skill_" + str(sid - 1000 if sid >= 1000 else sid)
            for key, value in cells.items():
                c[CELL[key]] = value[k] if isinstance(value, list) else value
            rows.append(c)
    rows.sort(key=lambda c: c[1])
    return rows


def write_skills():
    header = [
        "serial\tid\tname\tcontentId\thitF\tdefenceF\tspeedF\tdistanceF\thitSpeedF\tintervalDiv\tmaxHpAdd\tmaxLevel"
        "\tvalue1\tvalue2\tvalue3\tvalue4\t-\ticon\trepelF\tarrowScaleF\textraF\tobjectPath\teffectList",
        "int\tint\ttext\tint\tfloat\tfloat\tfloat\tfloat\tfloat\tfloat\tfloat\tint\tfloat\tfloat\tfloat\tfloat\t-"
        "\ttext\tfloat\tfloat\tfloat\ttext\tint;int",
        "# empty factor cells mean 1, empty value cells 0",
        "#",
    ]
    write("skill", header + [row(c) for c in skill_rows()])

    lines = ["serial\tid\tcomment\tgroup\trarity\ttext3\ttext4", "int\tint\ttext\ttext\ttext\ttext\ttext",
             "# one row per content id; the client counts the rows", "#"]
    for content, ids, title, _, cells in SKILLS:
        group = next(g for g, members in GROUPS.items() if content in members)
        rarity = "rare" if group in ("weapons", "pets") else "common"
        lines.append(row([content, content, title, group, rarity, "", ""]))
    write("skillcontent", lines)

    masks = [
        ([9, 131], "59.60.61.62.63.64.65.66.67", "beams do not bend"),
        ([97, 98, 99, 186], "51.52.53.54.55.91.59.60.61.62.63.64.65.66.67", "melee weapons fire no volleys"),
        ([16], "17", "ricochet or piercing"),
        ([17], "16", "piercing or ricochet"),
        ([56], "57.58", "one auto fire"),
        ([57], "56.58", "one auto fire"),
        ([58], "56.57", "one auto fire"),
        ([21], "151", "last stand or coward"),
        ([151], "21", "coward or last stand"),
        ([602], "603", "one mushroom"),
        ([603], "602", "one mushroom"),
    ]
    lines = ["serial\tkey\tcomment\tmasked", "int\tint\ttext\tint.int", "# learning the key removes the masked ids", "#"]
    serial = 1
    for keys, masked, comment in masks:
        for key in keys:
            lines.append(row([serial, key, comment, masked]))
            serial += 1
    write("skillmask", lines)


ALL = ["low", "heigh", "hot", "dark", "5v5"]

# category: ids, weight, {file: ids or "all"}, {file: weight override}
CATEGORIES = [
    ("arrows", [1, 2, 3, 4, 5, 6, 7, 103, 104, 108, 113, 115], 6,
     {"low": [1, 2, 3, 4, 6, 103, 108, 113, 115]}, {}),
    ("volleys", [51, 52, 53, 54, 55, 91], 4, {"low": [51, 52, 53]}, {"hot": 6}),
    ("auto", [56, 57, 58], 3, {"low": [], "heigh": [56], "5v5": [56]}, {"hot": 4}),
    ("attack", [27, 73, 74, 75, 31, 85, 86, 32, 87, 88, 30, 83, 84, 22], 6,
     {"low": [27, 73, 31, 32, 87, 30, 83, 22]}, {}),
    ("defence", [28, 77, 78, 79, 29, 81, 82, 33, 118, 34, 119, 24, 72, 121, 122], 6,
     {"low": [28, 77, 29, 33, 34, 24, 72], "hot": [28, 77, 29, 33]}, {"hot": 3}),
    ("utility", [40, 92, 94, 19, 20, 16, 17, 23, 71, 123], 4,
     {"low": [40, 94, 19, 20, 16, 71], "dark": "plus:93,18,175"}, {}),
    ("specials", [25, 26, 14, 65, 66, 59, 60, 62, 130, 178, 158, 102, 129, 134, 136], 3,
     {"low": [25, 26, 65, 66, 59], "dark": "plus:100,101,151"}, {}),
    ("weapons", [9, 10, 11, 12, 13, 15, 35, 36, 37, 38, 39, 48, 50, 96, 159, 176, 177, 184, 185, 189, 190,
                 97, 98, 99, 186, 131, 138], 2,
     {"low": [9, 11, 13, 35, 36, 37, 98, 99]}, {"hot": 4}),
    ("pets", [41, 42, 43, 44, 45, 46, 47, 95], 2, {"low": [41, 43, 44]}, {}),
    ("rerolls", [124, 125, 126], 1, {"low": [124]}, {}),
    ("arena_low", [501, 502, 503, 504], 5, {"heigh": [], "hot": [], "dark": [], "5v5": []}, {}),
    ("arena_heigh", [601, 602, 603], 4, {"low": [], "hot": [], "dark": [], "5v5": []}, {}),
    ("team", [153, 154, 155], 3, {"low": [], "heigh": [], "hot": [], "dark": []}, {}),
    ("mode8", [181, 182, 183], 2, {"low": [], "5v5": []}, {}),
]


def weight_columns(file):
    columns = []
    for name, ids, weight, picks, overrides in CATEGORIES:
        chosen = picks.get(file, "all")
        if chosen == "all":
            members = ids
        elif isinstance(chosen, str) and chosen.startswith("plus:"):
            members = ids + [int(x) for x in chosen[5:].split(",")]
        else:
            members = chosen
        w = overrides.get(file, weight)
        for sid in members:
            columns.append((sid, name, w))
    return columns


def write_weights():
    files = {"low": "arena_low/skillweight", "heigh": "arena_heigh/skillweight", "hot": "arena_hot/skillweight",
             "dark": "arena_dark/skillweight", "5v5": "5v5/skillweight"}
    for key, path in files.items():
        columns = weight_columns(key)
        ids = [c[0] for c in columns]
        assert len(ids) == len(set(ids)), (key, ids)
        lines = ["key\t" + "\t".join(str(i) for i in ids),
                 "# rows: 1 balanced, 2 sturdy (defence x2, weapons x0.5), 3 arsenal (weapons and pets x2)"]
        for rkey in (1, 2, 3):
            weights = []
            for sid, category, w in columns:
                if rkey == 2 and category == "defence":
                    w = w * 2
                elif rkey == 2 and category == "weapons":
                    w = max(1, int(w * 0.5 + 0.5))
                elif rkey == 3 and category in ("weapons", "pets"):
                    w = w * 2
                weights.append(w)
            lines.append(row([rkey] + weights))
        write(path, lines)
        if key == "heigh":
            write("skillweight", lines)


def write_bot_tables():
    aiskill = [1, 2, 3, 4, 6, 27, 73, 28, 77, 29, 30, 83, 31, 85, 32, 87, 40, 22, 25, 16, 19, 20, 33, 34, 51, 52,
               53, 55, 59, 62, 9, 11, 35, 37, 98, 99, 13, 130, 26, 24, 71, 94]
    write("aiskill", ["skill id bots may learn"] + [str(s) for s in aiskill])

    write("exp", ["level\texperience to leave the level"] + [row([k, 8 + 6 * (k - 1)]) for k in range(1, 25)])
    write("expb", ["level\texperience to leave the level"] + [row([k, 10 * k]) for k in range(1, 25)])

    def tier(lo, hi):
        lo = max(1, min(25, lo))
        hi = min(26, max(hi, lo + 1))
        return f"{lo}-{hi}"

    # Shot intervals and aim spreads per tier (common, middle, high) by the player's level band. A new player at
    # level 1 to 5 meets slow, loose bots at most two levels up that notice it at six units: played and probed,
    # 1.1 s bots with a 4-degree spread (group B) felled a moving level-1 hero within a minute in eight first matches
    # of ten. From level 20 the bots shoot at full pace and aim tight. Group B plays a little harder throughout.
    # (Group A's bots in the first arena follow a fixed rule of their own, not these rows.)
    def band(p):
        return 0 if p <= 5 else 1 if p <= 12 else 2 if p <= 19 else 3

    def intervals(p, pace):
        times = ((2.6, 2.2, 1.8), (1.8, 1.3, 1.0), (1.6, 1.15, 0.85), (1.4, 1.0, 0.75))[band(p)]
        return "-".join(f"{round(t * pace, 2):g}" for t in times)

    for name, offsets, first_offsets, pace, spreads, extra, interval in (
            ("aiattribute", ((-2, 1), (0, 2), (1, 4)), ((-2, 1), (0, 2), (1, 3)), 1.0,
             ("30-22-14", "24-16-9", "20-12-6", "20-12-6"), 0, 0.6),
            ("aiattributeb", ((-1, 2), (1, 3), (2, 5)), ((-1, 1), (0, 2), (1, 3)), 0.87,
             ("28-20-14", "20-12-7", "16-9-4", "16-9-4"), 1, 0.5)):
        lines = ["player level\tcommon min-bound\tmiddle min-bound\thigh min-bound\tshot interval s\taim spread deg"
                 "\tfind distance\tfind interval s"]
        for p in range(1, 26):
            tiers = first_offsets if band(p) == 0 else offsets
            find = 6 if p <= 5 else (8 if p <= 12 else 9 if p <= 19 else 10) + extra
            lines.append(row([p] + [tier(p + a, p + b) for a, b in tiers] + [intervals(p, pace), spreads[band(p)], find, interval]))
        write(name, lines)

    # Drop chances: the rare test comes first, so a common skill drops with (1 - rare) x common. The stronger a
    # monster, the likelier its drop; the pursuing boss (6) drops something half the time. Their hits stay light:
    # they stand among the first arena's orbs, where a newcomer walks into them.
    monsters = [
        (1, 1, 0, 2, 2, 0, 9, 20, 6, 1, 150, 30, 0.3, 0.05, 1.2),
        (2, 3, 0, 3, 3, 0, 7, 22, 8, 2, 120, 25, 0.25, 0.05, 1.1),
        (3, 1, 1, 4, 3, 0, 10, 18, 6, 1, 200, 40, 0.35, 0.08, 1.3),
        (4, 2, 2, 2, 2, 29, 11, 22, 9, 3, 220, 45, 0.35, 0.08, 1.3),
        (5, 3, 3, 3, 2, 0, 9, 24, 8, 4, 180, 35, 0.3, 0.06, 1.2),
        (6, 2, 2, 4, 3, 28, 15, 20, 10, 5, 400, 80, 0.5, 0.2, 1.6),
    ]
    write("monsters", ["id\tbehaviour\tgroup\tweapon\tinterval\tskill\thit\thitSpeed\tradius\tmodel\thp\texp"
                       "\tcommon\trare\tscale"] + [row(m) for m in monsters])

    names = ["Arrowtip", "Bramble", "Cobalt", "Dustin", "Ember", "Fable", "Gale", "Hollow", "Ivy", "Jinx",
             "Kestrel", "Lumen", "Moss", "Nettle", "Onyx", "Pip", "Quill", "Rook", "Sable", "Thistle",
             "Umber", "Vex", "Wren", "Yarrow", "Zephyr", "Ash", "Birch", "Cinder", "Drift", "Echo", "Flint",
             "Grove", "Hawk", "Iris", "Juniper", "Kite", "Lark", "Maple", "North", "Opal", "Pike", "Rowan",
             "Sparrow", "Talon", "Vale", "Willow", "Bolt", "Crow", "Dart", "Fern", "Glint", "Heron", "Jade",
             "Knot", "Lynx", "Marsh", "Nova", "Pebble", "Reed", "Storm", "Acorn", "Alder", "Amber", "Aspen",
             "Badger", "Basil", "Beacon", "Blaze", "Bramwell", "Briar", "Brook", "Cairn", "Cedar", "Clover",
             "Comet", "Coral", "Cove", "Crest", "Cypress", "Dawn", "Delta", "Dune", "Dusk", "Eagle", "Elm",
             "Fennel", "Finch", "Flare", "Fox", "Frost", "Garnet", "Ginger", "Granite", "Gust", "Harbor",
             "Hazel", "Heath", "Holly", "Hopper", "Indigo", "Jasper", "Jet", "Kale", "Kelp", "Lance",
             "Larch", "Laurel", "Linden", "Lotus", "Lucky", "Magpie", "Mako", "Mica", "Merlin", "Mist",
             "Moth", "Nimbus", "Oak", "Ochre", "Olive", "Orbit", "Osprey", "Otter", "Pepper", "Pine",
             "Plume", "Poppy", "Quartz", "Rain", "Raven", "Ridge", "River", "Robin", "Rocket", "Rust",
             "Saffron", "Sage", "Shadow", "Shale", "Sky", "Slate", "Sorrel", "Spark", "Spruce", "Swift",
             "Tansy", "Tiger", "Topaz", "Torch", "Tundra", "Valor", "Vesper", "Violet", "Wasp", "Wisp",
             "Wolf", "Yew", "Zinnia", "Arlo", "Bex", "Cato", "Dax", "Eli", "Fitz", "Gus", "Hugo", "Ike",
             "Jax", "Kai", "Leo", "Max", "Ned", "Otto", "Pax", "Rex", "Sol", "Tad", "Ugo", "Vin", "Wes",
             "Zed", "Ada", "Bea", "Cleo", "Dot", "Eve", "Flo", "Gia", "Ida", "Joy", "Kit", "Liv", "Mae",
             "Nell", "Ona", "Pia", "Rue", "Tess", "Juno", "Milo"]
    # Enough that a refill of the pool (at nine left) seldom hands out the name of a fighter still in the arena.
    assert len(names) == len(set(names)) == 200
    write("name", ["serial\tname"] + [row([i + 1, n]) for i, n in enumerate(names)])

    # The game over reads "You beat N% of players" from the final score alone. The thresholds are where the bots'
    # scores fall in the first four minutes of seeded Meadow matches (sampled at 15 s to 4 min): a score reads about
    # the share of a board it beats there. The earlier table, made for scores in the tens of thousands, read 1% at
    # fifth place and 25% at third.
    beat = [(0, "1%"), (120, "5%"), (220, "12%"), (350, "25%"), (550, "40%"), (850, "55%"), (1300, "68%"),
            (1900, "80%"), (2500, "90%"), (3400, "96%"), (5000, "99%")]
    write("beat", ["final score at least\tshare of players beaten"] + [row(b) for b in beat])

    words = ["admin", "administrator", "moderator", "official", "system", "support", "staff", "gm", "quiver",
             "server",
             "fuck", "shit", "bitch", "asshole", "bastard", "cunt", "dickhead",
             "caralho", "porra", "merda", "foda-se", "puta",
             "mierda", "joder", "coño", "cabrón", "pendejo",
             "хуй", "пизда", "блядь", "сука", "ебать",
             "傻逼", "他妈的", "操你妈", "草泥马",
             "幹你娘", "他媽的", "操你媽",
             "くそ", "死ね", "ちんこ", "まんこ",
             "씨발", "개새끼", "병신", "좆"]
    write("sensitiveword", ["one forbidden nickname fragment per cell"] + words)


def write_heroes():
    lines = [
        "serial\tid\tname\tresId\thp\tinnate\tdetail\t-\tbuy\tprice\tcondition\ttab\torder\tisNew\tdeadEffect"
        "\thpBarHeight\tmodelName\thandName\tweaponType\tarrowName\tequip\tweapon\ticonSizeType",
        "int\tint\ttext\tint\tint\tint;int\ttext\t-\tint\tint\tid:arena:threshold\tint\tint\tint\ttext\tfloat\ttext"
        "\ttext\tint\ttext\ttext\ttext\tint",
        "# buy: 0 condition, 1 coins, 2 diamonds, 3 first purchase, 4 hero activity, 6 shards, 10 holiday reward",
        "#",
    ]
    for serial, (sid, name, hp, innate, buy, price, cond, tab, order, new, weapon, size) in enumerate(SKINS, 1):
        bar = 1.9 if hp == 6 else 1.7  # above the head of our fighter models, which stand about 1.6 tall
        lines.append(row([serial, sid, name, sid, hp, innate, name, "", buy, price, cond, tab, order, new,
                          "Effect/death_puff", bar, "-1", "-1", -1, "-1", "-1", weapon, size]))
    write("skin", lines)
    write("hero_skin_config", ["hero\tskins"] + [row([h, ":".join(str(s) for s in skins)]) for h, skins in HERO_FAMILIES])


# Props: id, kind (1 currency, 3 gacha skin, 4 piece, 5 egg coin, 6 whole hero), name as shown, unused, valid, icon.
PROPS = [(401, 1, "Coins", "gold"), (402, 1, "Diamonds", "diamond"), (500, 5, "扭蛋币", "500"),
         (601, 0, "Arena points", "601"), (602, 0, "Hunt points", "602"), (603, 0, "Beast points", "603"),
         (4143, 4, "Mystic shard", "shard_143")]
WHOLE_HEROES = [(15, "Pathfinder"), (16, "Guardian"), (146, "Tracker"), (147, "Monk"), (153, "Falconer"), (206, "Fire Lion")]
GACHA_SKINS = [(20, "Scout (Crimson)"), (125, "Hunter (Night)"), (136, "Nomad (Dune)")]
PIECES = [(143, 4143, 30)]


def write_props():
    props = PROPS + [(i, 6, n, "char_%d" % i) for i, n in WHOLE_HEROES] + [(i, 3, n, "char_%d" % i) for i, n in GACHA_SKINS]
    # A reward cell names a prop by "prop_name_<id>", a hero prop by the hero's "skin_name_<id>".
    missing = [i for i, *_ in PROPS if i not in texts.names.PROP_NAMES]
    missing += [i for i, _ in WHOLE_HEROES + GACHA_SKINS if i not in texts.names.SKIN_NAMES]
    assert not missing, "props without a shown name: %s" % missing
    write("prop_config", ["propId\tpropType\tname\tparam\tvalid\ticon"] + [row([i, k, n, 0, 1, icon]) for i, k, n, icon in props])
    write("skin_piece_config", ["skinId\tpieceId\tneed"] + [row(p) for p in PIECES])


def write_language():
    order = ["zh_cn", "en", "pt", "es", "ru", "zh_tw", "ja", "ko"]
    lines = ["#\tid\tnote\t" + "\t".join(order),
             "#\tlanguage number\t-\t40\t10\t28\t34\t30\t41\t22\t23",
             "# texts: {0} format items, <n line breaks, [rrggbb]...[-] colours",
             "#"]
    rows = texts.all_rows()
    seen = set()
    for serial, (tid, note, values) in enumerate(rows, 1):
        assert tid not in seen, tid
        seen.add(tid)
        for lang in order:
            text = values[lang]
            assert text != "" and "\t" not in text, (tid, lang)
        lines.append("\t".join([str(serial), tid, note] + [values[lang] for lang in order]))
    write("language", lines)


# ---- content network ----------------------------------------------------------------------------

CDN_HOST = "https://cdn.quiver.example/config/"


def write_channel_cdn():
    """Which channels fetch a configuration file from the content network, and where it lies.

    Cells: serial, main channel, sub channel, support flag (1 on), address, reserved, Toutiao ratio default.
    No content network serves Quiver yet, so every row is off; a row is switched on with its flag.
    """
    rows = [
        [1, "base", "", 0, CDN_HOST + "base.json", "", 2],
        [2, "base_cn", "", 0, CDN_HOST + "base_cn.json", "", 2],
        [3, "Android", "", 0, CDN_HOST + "android.json", "", 2],
        [4, "GP", "", 0, CDN_HOST + "gp.json", "", 2],
        [5, "Ios", "", 0, CDN_HOST + "ios.json", "", 2],
        [6, "TapTap", "", 0, CDN_HOST + "taptap.json", "", 2],
    ]
    write("client_channel_cdn_config", ["serial\tmain channel\tsub channel\tsupport\taddress\treserved\ttoutiao ratio"]
          + [row(r) for r in rows])


def write_email_channels():
    """The mail channel id of each distribution channel (the domestic channel also by its sub channel).

    Cells: serial, channel id, main channel, sub channel.
    """
    rows = [
        [1, 1, "android", ""],
        [2, 2, "gp", ""],
        [3, 3, "ios", ""],
        [4, 4, "taptap", ""],
        [5, 5, "cn", "official"],
    ]
    write("email_channelid_config", ["serial\tchannel id\tmain channel\tsub channel"] + [row(r) for r in rows])
# ---- store --------------------------------------------------------------------------------------

# Products of the platform store: id, description, count, dailyReward, tag, price, note, type, icon, tab, show.
STORE_PRODUCTS = [
    ("diamonds_60", "60 diamonds", 60, 0, 0, "0.99", "-", 1, "4", 1, 1),
    ("diamonds_330", "330 diamonds", 330, 0, 0, "4.99", "-", 1, "5", 1, 1),
    ("diamonds_700", "700 diamonds", 700, 0, 1, "9.99", "-", 1, "6", 1, 1),
    ("common_weekly_card", "common week card", 0, 100, 0, "1.99", "-", 2, "4", 2, 2),
    ("senior_weekly_card", "senior week card", 0, 300, 0, "4.99", "-", 2, "6", 2, 2),
    ("gold_skins_trial_card", "new-player trial card", 0, 0, 0, "0.99", "-", 3, "5", 3, 1),
    ("limit_hero_202", "limited hero offer", 0, 0, 0, "2.99", "-", 4, "202", 4, 3),
    ("limit_hero_203", "limited hero offer", 0, 0, 0, "2.99", "-", 4, "203", 4, 3),
    ("limit_hero_204", "limited hero offer", 0, 0, 0, "3.99", "-", 4, "204", 4, 3),
    ("limit_hero_205", "limited hero offer", 0, 0, 0, "3.99", "-", 4, "205", 4, 3),
    ("one_dollar_offer", "one-dollar offer", 0, 0, 0, "0.99", "-", 5, "5", 4, 4),
]

# Coin packs sold for diamonds: id, description, count, tag, diamondCost, note, icon, show.
STORE_GOLD = [
    ("gold_1", "small coin pile", 500, 0, 20, "-", "1", 1),
    ("gold_2", "coin pile", 1200, 0, 45, "-", "2", 1),
    ("gold_3", "big coin pile", 3000, 1, 100, "-", "3", 1),
    ("gold_4", "coin sack", 8000, 1, 240, "-", "4", 1),
]


def write_store():
    header = "id\tdescription\tcount\tdailyReward\ttag\tprice\tnote\ttype\ticon\ttab\tshow"
    write("store_diamond", [header] + [row(r) for r in STORE_PRODUCTS])
    header = "id\tdescription\tcount\ttag\tdiamondCost\tnote\ticon\tshow"
    write("store_glod", [header] + [row(r) for r in STORE_GOLD])


def write_channel_cdn_data():
    """The developers' source of the per-channel configuration files (written by the in-game writer tool).

    Cells: serial, main channel, sub channel, version, 63 read type, 63 version, over-send 40 (1/0),
    crescent sounds (1/0), jinli ads (1/0), Toutiao ratio, egg rate text (1/0), floating icon.
    """
    rows = [
        [1, "base", "", "1.0", 2, 33, 1, 0, 0, 2, 1, 0],
        [2, "base_cn", "", "1.0", 2, 33, 1, 0, 0, 2, 1, 0],
        [3, "Android", "", "1.0", 2, 33, 1, 0, 0, 2, 1, 0],
        [4, "GP", "", "1.0", 2, 33, 1, 0, 0, 2, 1, 0],
        [5, "Ios", "", "1.0", 2, 33, 1, 0, 0, 2, 1, 0],
        [6, "TapTap", "", "1.0", 2, 33, 1, 0, 0, 2, 1, 0],
    ]
    write("clienyt_channel_cdn_config_data", ["serial\tmain\tsub\tversion\tread type\t63 version\tover send 40"
          "\tcrescent sounds\tjinli ads\ttoutiao ratio\tegg rate text\tfloating icon"] + [row(r) for r in rows])


def write_box_limits():
    """Egg boxes: id, -, -, -, video/coin draw switch, -, egg coins a draw, tab name id, corner mark ("无" none),
    diamonds an egg coin, coins a coin draw."""
    rows = [
        [1, 0, 0, 0, 1, 0, 1, "egg_box_weekend", "无", 20, 300],
        [2, 0, 0, 0, 0, 0, 1, "egg_box_christmas", "hot", 20, 300],
        [3, 0, 0, 0, 1, 0, 1, "egg_box_new_year", "new", 20, 300],
    ]
    write("box_limit_config", ["boxId\t-\t-\t-\tadCoinSwitch\t-\teggCoins\tnameTid\tcornerMark\tdiamondsPerEggCoin\tcoinsPerDraw"]
          + [row(r) for r in rows])


def write_holiday_login():
    """Holiday login activity: the reward of each day (kind "day": day, date, type, count, skin) and of the total
    login days (kind "total": days needed, "-", type, count, skin); types 1 coins, 2 diamonds, 3 a hero's skin.
    The first and last day's dates are the activity's period. The server's own rewards and period win over these."""
    from datetime import date, timedelta
    start = date(2026, 12, 20)
    days = [["day", d, (start + timedelta(days=d - 1)).isoformat(), 2 if d % 4 == 0 else 1, 20 if d % 4 == 0 else 100, 0]
            for d in range(1, 21)]
    totals = [["total", 3, "-", 1, 500, 0], ["total", 7, "-", 2, 60, 0], ["total", 15, "-", 3, 0, 146]]
    write("holiday_login_config", ["kind\tkey\tdate\trewardType\tcount\tskinId"] + [row(r) for r in days + totals])


def write_recharge_extra():
    """Double-recharge bonus: store item id, extra egg coins before a first recharge, extra egg coins."""
    rows = [["diamonds_60", 10, 5], ["diamonds_330", 30, 20], ["diamonds_700", 60, 50]]
    write("tb_z_rechange_extra_num", ["storeItemId\tfirstExtraNum\textraNum"] + [row(r) for r in rows])


def write_achievements():
    """Achievements: id, kind, target, activity, rewards (prop:count pairs), name text id, description text id."""
    rows = [
        [1, 1, 10, 1, "401:200", "achievement_name_1", "achievement_desc_1"],
        [2, 2, 50, 1, "401:500,402:5", "achievement_name_2", "achievement_desc_2"],
        [3, 3, 5, 2, "402:20", "achievement_name_3", "achievement_desc_3"],
    ]
    write("achievement_config", ["id\tkind\ttarget\tactivity\trewards\tname\tdescription"] + [row(r) for r in rows])


# ---- exchange shop and beast event ---------------------------------------------------------------

# Exchange offers: id, cost prop, cost, goods prop, goods count, limit kind (1 daily), limit, extra, note, goods name.
# 601 are weekend points (activity 1), 602 Christmas points (2), 603 beast points (3).
EXCHANGES = [
    (1, 601, 50, 401, 500, 1, 5, 0, "-", "Coins"),
    (2, 601, 120, 402, 20, 1, 3, 0, "-", "Diamonds"),
    (3, 601, 200, 500, 1, 2, 5, 0, "-", "扭蛋币"),
    (4, 601, 90, 4143, 2, 2, 10, 0, "-", "Mystic shard"),
    (11, 602, 60, 401, 800, 1, 5, 0, "-", "Coins"),
    (12, 602, 150, 500, 2, 2, 5, 0, "-", "扭蛋币"),
    (13, 602, 180, 402, 30, 1, 2, 0, "-", "Diamonds"),
    (21, 603, 40, 401, 800, 1, 5, 0, "-", "Coins"),
    (22, 603, 100, 402, 30, 1, 3, 0, "-", "Diamonds"),
    (23, 603, 80, 500, 2, 2, 5, 0, "-", "扭蛋币"),
    (24, 603, 60, 4143, 3, 2, 10, 0, "-", "Mystic shard"),
    (25, 603, 300, 206, 1, 2, 1, 0, "-", "Fire Lion"),
]

# Beast rewards: id, reward (prop:count pairs), kills needed, sort order, kind (1 global, 2 personal).
# Global targets are whole millions, so the unit "M" (or 万 in Chinese) reads true; at most three items a row.
BEAST_REWARDS = [
    (1, "401:2000", 1000000, 1, 1),
    (2, "402:50,500:2", 2000000, 2, 1),
    (3, "603:200,401:5000", 4000000, 3, 1),
    (4, "4143:5,402:100", 6000000, 4, 1),
    (5, "206:1,500:5,402:200", 10000000, 5, 1),
    (101, "401:500", 1, 1, 2),
    (102, "603:20", 3, 2, 2),
    (103, "500:1", 5, 3, 2),
    (104, "402:10", 10, 4, 2),
    (105, "603:40", 15, 5, 2),
    (106, "401:1500", 20, 6, 2),
    (107, "4143:2", 30, 7, 2),
    (108, "500:2", 40, 8, 2),
    (109, "402:30", 50, 9, 2),
    (110, "603:100", 75, 10, 2),
    (111, "4143:5", 100, 11, 2),
    (112, "402:80", 150, 12, 2),
]


def write_exchange():
    write("integral_config", ["id\tneedProp\tneedNum\tgoodsProp\tgoodsNum\tlimitType\tlimitNum\textra\tnote\tgoodsName"]
          + [row(r) for r in EXCHANGES])
    write("dragon_activity_reward", ["id\treward\ttargetKills\tsortOrder\trewardType"] + [row(r) for r in BEAST_REWARDS])


if __name__ == "__main__":
    write_box_limits()
    write_exchange()
    write_achievements()
    write_channel_cdn()
    write_channel_cdn_data()
    write_email_channels()
    write_skills()
    write_weights()
    write_bot_tables()
    write_heroes()
    write_props()
    write_store()
    write_recharge_extra()
    write_holiday_login()
    write_language()
    print("tables written to", OUT)
