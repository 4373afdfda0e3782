"""Skill rows: content id, the ids sharing it, English title and description, and the factor cells.

Cells: hitF 4, defenceF 5, speedF 6, distanceF 7, hitSpeedF 8, intervalDiv 9, maxHpAdd 10, maxLevel 11,
v1..v4 12..15, icon 17, repelF 18, arrowScaleF 19, extraF 20, objectPath 21, effectList 22.
A value given as a list holds one entry per id, in the order of the ids.

A series of levels (Swift Arrows, Swift Arrows II, ...) is authored as one entry with its levels in LEVELS: every
level above the first gets a content id of its own (from 129 up, in this file's order), so each level has its own
title and two levels offered in one pick can be told apart. New_ variants take the level of the member they copy.
"""

# (content id, ids, title, description, cells)
_AUTHORED = [
    (1, [1, 103, 104, 105, 106, 107, 187], "Forward Arrow", "One more arrow straight ahead", {}),
    (2, [2, 108, 109, 110, 111, 112, 1112], "Back Arrow", "One arrow shoots backwards", {}),
    (3, [3, 115, 116, 117], "Double Shot", "Fire a second shot right after", {}),
    (4, [4, 137], "Diagonal Arrows", "Two arrows at 45°", {}),
    (5, [5], "Side Arrow", "One arrow to the side", {}),
    (6, [6, 113, 114], "Side Arrows", "Arrows to the left and right", {}),
    (7, [13], "Ground Spikes", "Spikes burst around the target", {"hitF": 0.6, "v1": 3.5, "objectPath": "prefab/arrow/arrow_dici"}),
    (8, [7], "Flank Arrow", "One more arrow to the other side", {}),
    (9, [8], "Heavy Arrows", "+10% damage", {"hitF": 1.1}),
    (10, [9], "Laser Cannon", "Weapon: a piercing beam", {"hitF": 0.5, "intervalDiv": 0.7}),
    (11, [10], "Giant Arrow", "Weapon: a huge, slow arrow", {"hitF": 1.4, "intervalDiv": 0.75, "arrowScaleF": 1.6}),
    (12, [11], "Homing Arrow", "Weapon: arrows seek targets", {"hitF": 0.85}),
    (13, [12], "Splitter", "Weapon: arrows split on hit", {"hitF": 0.8}),
    (14, [14], "Sniper", "Aim farther and hit harder", {"distanceF": 1.3, "v4": 2}),
    (15, [15], "Boomerang", "Weapon: it comes back to you", {"hitF": 0.9}),
    (16, [16], "Ricochet", "Arrows bounce off walls", {"v1": 0.8}),
    (17, [17], "Piercing", "Arrows pass through walls", {}),
    (18, [18], "Stealth", "Fade out while standing still", {}),
    (19, [19, 1019], "Big Appetite", "Health orbs heal double", {"v1": 1.0}),
    (20, [20, 1020], "Quick Study", "+50% experience from orbs", {"v1": 0.5}),
    (21, [21], "Last Stand", "+10% damage", {"hitF": 1.1}),
    (22, [22, 1022], "Critical Hit", "15% chance of double damage", {"v1": 0.15, "v2": 2}),
    (23, [23], "Phase Walk", "Walk through walls, a bit slower", {"speedF": 0.9}),
    (24, [24], "Stone Skin", "Take 30% less damage while standing", {"v1": 0.7}),
    (25, [25], "Vampire", "Heal 20% of the damage you deal", {"v1": 0.2}),
    (26, [26], "Thorns", "Attackers take 20% back", {"v1": 0.2}),
    (27, [27, 73, 74, 75, 76, 1076], "Sharp Arrows", "Your arrows deal more damage", {"v1": [3, 4, 5, 6, 8, 8]}),
    (28, [28, 77, 78, 79, 80], "Vitality", "More maximum HP", {"v1": [25, 30, 40, 50, 60]}),
    (29, [29, 81, 82], "Armor Plates", "Block some damage from every hit", {"v1": [2, 3, 4]}),
    (30, [30, 83, 84, 1084, 135], "Long Bow", "Longer range", {"v1": [0.6, 0.8, 1.0, 1.0, 1.2]}),
    (31, [31, 85, 86], "Quick Draw", "Shoot faster", {"intervalDiv": [1.12, 1.15, 1.2]}),
    (32, [32, 87, 88, 89, 90], "Swift Arrows", "Faster arrows", {"v1": [3, 4, 5, 6, 8]}),
    (33, [33, 118], "Shield", "A guard shield circles you", {}),
    (34, [34, 119, 132], "Blade Guard", "Blades circle around you", {}),
    (35, [35], "Fireball", "Weapon: an exploding fireball", {"hitF": 1.2}),
    (36, [36], "Sickle Throw", "Weapon: a spinning sickle", {"distanceF": 0.9}),
    (37, [37], "Shuriken", "Weapon: fast throwing stars", {"hitF": 0.8, "intervalDiv": 1.25}),
    (38, [38], "Shock Wave", "Weapon: a wide wave", {"hitF": 0.9, "distanceF": 0.8}),
    (39, [39], "Dumbbell", "Weapon: a heavy throw", {"hitF": 1.5, "intervalDiv": 0.7, "hitSpeedF": 0.8}),
    (40, [40, 92, 1092], "Swift Feet", "Move faster", {"v1": [0.4, 0.6, 0.6]}),
    (41, [41], "Tagalong", "A buddy shoots where you face", {"v1": 6, "v2": 25, "v3": 15}),
    (42, [42], "Seeker Drone", "A drone fires homing shots", {"v1": 1.2, "v2": 7, "v3": 12, "v4": 0.8}),
    (43, [43], "Twin Flame", "Two fireballs at ±45°", {"v1": 6, "v2": 14, "v3": 0.8}),
    (44, [44], "Star Drone", "A drone throws stars", {"v1": 1.0, "v2": 7, "v3": 10, "v4": 0.8}),
    (45, [45], "Laser Drone", "A drone fires a beam", {"v1": 6, "v2": 8, "v3": 0.7}),
    (46, [46], "Sickle Drone", "A drone throws sickles", {"v1": 1.3, "v2": 6, "v3": 14, "v4": 0.8}),
    (47, [47], "Boomerang Buddy", "A buddy flies out and back", {"v1": 5, "v2": 15}),
    (48, [48], "Bomb", "Weapon: a lobbed bomb", {"hitF": 1.3, "intervalDiv": 0.7, "v1": 1.0}),
    (49, [49], "Gift Box", "Weapon: a bursting gift", {"hitF": 1.2, "objectPath": "player/weapon/baoxiang"}),
    (50, [50], "Cross Bomb", "Weapon: a cross-shaped blast", {"hitF": 1.1, "intervalDiv": 0.7}),
    (51, [51], "Twin Volley", "Two arrows per shot", {"hitF": 0.9}),
    (52, [52], "Triple Volley", "Three arrows per shot", {"hitF": 0.85}),
    (53, [53], "Rear Volley", "One extra arrow backwards", {}),
    (54, [54], "Four Winds", "Shoot in four directions", {"hitF": 0.85}),
    (55, [55], "Burst", "Two extra shots in a row", {"hitF": 0.9}),
    (56, [56], "Auto Bow", "Your bow fires by itself", {"v1": 0.6}),
    (57, [57], "Rapid Fire", "Very fast, weaker arrows", {"hitF": 0.6, "v1": 0.25}),
    (58, [58], "Gatling", "A storm of arrows; you move slower", {"hitF": 0.45, "v1": 0.12, "v2": 0.6}),
    (59, [59], "Curve Shot", "Arrows fly in a curve", {}),
    (60, [60], "Wide Curve", "Arrows sweep in a wide curve", {}),
    (61, [61], "Zigzag", "Arrows fly in a zigzag", {}),
    (62, [62], "Orbit", "Arrows circle around you", {}),
    (63, [63], "Hook Shot", "Arrows turn back like a hook", {}),
    (64, [64], "Wild Shot", "Arrows fly every which way", {}),
    (65, [65], "Shrinking Arrows", "Arrows shrink but hit harder", {"v1": 3}),
    (66, [66], "Growing Arrows", "Arrows grow as they fly", {}),
    (67, [67], "Chaos Size", "Every arrow gets a random size", {}),
    (68, [68], "Restless", "Move and shoot a little faster", {"speedF": 1.05, "intervalDiv": 1.05}),
    (69, [69], "Uppercut", "+8% damage", {"hitF": 1.08}),
    (70, [70], "Skates", "Move 10% faster", {"speedF": 1.1}),
    (71, [71], "Caltrops", "Drop nails behind you", {"v1": 3.5, "v2": 10}),
    (72, [72], "Light Load", "Take 8% less damage", {"v1": 0.92}),
    (73, [91], "Quad Volley", "Three more arrows ahead", {"hitF": 0.8}),
    (74, [93], "Hover", "Float across water", {}),
    (75, [94, 1094], "Magnet", "Pull orbs from afar", {"v1": 2.5}),
    (76, [95], "Bomb Buddy", "A buddy throws bombs", {"v1": 2.0, "v2": 7, "v3": 18, "v4": 0.8}),
    (77, [96], "Cross", "Weapon: a lingering cross", {"hitF": 0.7, "v1": 2.0, "v3": 10}),
    (78, [97], "Fire Ring", "Melee: a ring of fire", {"hitF": 0.6}),
    (79, [98], "Light Sabre", "Melee: a blade of light", {"hitF": 0.8}),
    (80, [99], "Reaper", "Melee: a great scythe", {"hitF": 1.0}),
    (81, [100, 101], "Hawkeye", "See farther", {}),
    (82, [102], "Sight Glass", "A sight on your bow: more range", {"distanceF": 1.1}),
    (83, [120], "Fortune", "Earn more coins", {"v1": 1.5}),
    (84, [121], "Iron Coat", "Take 15% less damage", {"v1": 0.85}),
    (85, [122], "Hearty", "+40 maximum HP", {"maxHpAdd": 40}),
    (86, [123], "Body Spikes", "Nails guard your body", {"v1": 8}),
    (87, [124, 125, 126, 127, 128], "Reroll", "Pick again", {}),
    (88, [129], "Berserk", "Hit hard, move slower", {"hitF": 1.2, "speedF": 0.95}),
    (89, [130, 1130], "All-Rounder", "More damage and range", {"v1": 3, "v2": 0.5}),
    (90, [131], "Death Ray", "Weapon: a great beam", {"hitF": 0.7, "intervalDiv": 0.6}),
    (91, [133], "Champion", "Damage and HP of a champion", {"hitF": 1.1, "maxHpAdd": 25}),
    (92, [134], "Challenger", "+30% damage against higher levels", {"v1": 1.3}),
    (93, [136], "Charge Shot", "Hold to charge a triple shot", {"v1": 0.6}),
    (94, [138], "Sulfur Flame", "Weapon: a burning flame", {"hitF": 0.9}),
    (95, [139], "Hook", "Pull enemies towards you", {}),
    (96, [140], "Throw Guard", "Take less damage from thrown weapons", {"v1": 0.3}),
    (97, [141], "Melee Guard", "Take less damage from melee weapons", {"v1": 0.3}),
    (98, [142], "Trap Guard", "Take less damage from traps", {"v1": 0.3}),
    (99, [151, 1151], "Coward", "Faster and fiercer when low on HP", {"v1": 40, "v2": 1.3, "v3": 1.2}),
    (100, [152], "Crossfire", "+5% damage", {"hitF": 1.05}),
    (101, [153], "Medic Arrows", "More HP for the team fight", {"hitF": 0.9, "maxHpAdd": 25}),
    (102, [154], "Assault", "+10% damage for the team fight", {"hitF": 1.1}),
    (103, [155], "Defender", "+40 maximum HP for the team fight", {"maxHpAdd": 40}),
    (104, [156], "Ki Blast", "+5% damage", {"hitF": 1.05}),
    (105, [157], "Thunder", "+5% damage", {"hitF": 1.05}),
    (106, [158], "Blue Shield", "A 50 HP shield bar", {"v1": 2}),
    (107, [159], "Javelin", "Weapon: a long throw", {"hitF": 1.4, "intervalDiv": 0.75, "distanceF": 1.2}),
    (108, list(range(162, 175)), "Power Weapon", "+10% weapon damage", {"hitF": 1.1}),
    (109, [175], "Adrenaline", "Faster when hurt", {"speedF": 1.05}),
    (110, [176], "Bear Trap", "Weapon: place traps", {"hitF": 1.6, "v1": 3}),
    (111, [177], "Crescent Blade", "Weapon: a sweeping blade", {"hitF": 0.8}),
    (112, [178], "Bloodlust", "Heal 30 HP for every kill", {"v1": 30}),
    (113, [181], "Dragon Slayer", "Deal more damage to the dragon", {}),
    (114, [182], "Trap Proof", "Traps can no longer finish you", {}),
    (115, [183], "Treasure Radar", "Chests show on the minimap", {}),
    (116, [184], "Blowpipe", "Weapon: long, fast darts", {"hitF": 0.9, "distanceF": 1.3, "hitSpeedF": 1.3}),
    (117, [185], "Electric Ball", "Weapon: a crackling ball", {}),
    (118, [186], "Golden Cudgel", "Melee: a long staff", {"hitF": 0.9}),
    (119, [189], "Snowball", "Weapon: a bursting snowball", {"hitF": 0.9}),
    (120, [190], "Firecracker", "Weapon: a popping burst", {"hitF": 1.2, "intervalDiv": 0.8}),
    (121, [350], "Monster Fireball", "A monster's fireball", {}),
    (122, [401], "Second Wind", "Back in the fight", {}),
    (123, [501], "Big Arrowhead", "Bigger arrows, +10% damage", {"hitF": 1.1, "arrowScaleF": 1.3}),
    (124, [502, 503], "Padded Coat", "Take less damage", {"v1": [0.9, 0.85]}),
    (125, [504], "Herbal Tea", "Slowly heal over time", {}),
    (126, [601], "Heroic Heal", "Full heal on every level-up", {}),
    (127, [602], "Giant Mushroom", "Your body grows bigger", {"v1": 1.2}),
    (128, [603], "Tiny Mushroom", "Your body shrinks", {"v1": 0.8}),
]

# content id -> the level of each of its ids, in the order of the ids.
LEVELS = {
    1: [1, 2, 3, 4, 5, 6, 7],        # Arrow_Forward, Arrow_Forwardd1..5, Arrow_Forwardd6
    2: [1, 2, 3, 4, 5, 6, 6],        # Arrow_Backward, Arrow_Backward1..5, New_Arrow_Backward5
    3: [1, 2, 3, 4],                 # Arrow_Continue, Arrow_Continue1..3
    4: [1, 2],                       # Arrow_Forward1, Arrow_Forward45_2
    6: [1, 2, 3],                    # Arrow_Up, Arrow_Up1, Arrow_Up2
    27: [1, 2, 3, 4, 5, 5],          # Ability_AddHit1..5, New_Ability_AddHit5
    28: [1, 2, 3, 4, 5],             # Ability_AddMaxHp1..5
    29: [1, 2, 3],                   # Ability_AddDefence1..3
    30: [1, 2, 3, 3, 4],             # Ability_AddDistance1..3, New_Ability_AddDistance3, Ability_AddDistance33
    31: [1, 2, 3],                   # Ability_HitInterval1..3
    32: [1, 2, 3, 4, 5],             # Ability_ArrowSpeed1..5
    33: [1, 2],                      # Get_Shield, Get_Shield1
    34: [1, 2, 3],                   # Get_Bodyguard, Get_Bodyguard1, Get_Bodyguard33
    40: [1, 2, 2],                   # Ability_Speed, Ability_Speed2, New_Ability_Speed2
    81: [1, 2],                      # Special_Hawkeye1, Special_Hawkeye2
    87: [1, 2, 3, 4, 5],             # Special_RandomAgain1..5
    124: [1, 2],                     # ArenaLow_Garment, ArenaLow_Garment1
}

ROMAN = {2: "II", 3: "III", 4: "IV", 5: "V", 6: "VI", 7: "VII"}

# New content id -> (the series' content id, level).
LEVEL_CONTENT = {}


def _expand(authored):
    rows, later = [], []
    next_content = max(entry[0] for entry in authored) + 1
    for content, ids, title, desc, cells in authored:
        levels = LEVELS.get(content)
        if levels is None:
            rows.append((content, ids, title, desc, cells))
            continue
        assert len(levels) == len(ids), content
        for level in sorted(set(levels)):
            picked = [k for k, lv in enumerate(levels) if lv == level]
            part = {key: ([value[k] for k in picked] if isinstance(value, list) else value) for key, value in cells.items()}
            if level == 1:
                rows.append((content, [ids[k] for k in picked], title, desc, part))
                continue
            LEVEL_CONTENT[next_content] = (content, level)
            later.append((next_content, [ids[k] for k in picked], title + " " + ROMAN[level], desc, part))
            next_content += 1
    # The content table keys its rows by line, so the new numbers follow the authored ones in order.
    return rows + later


SKILLS = _expand(_AUTHORED)

CELL = {"hitF": 4, "defenceF": 5, "speedF": 6, "distanceF": 7, "hitSpeedF": 8, "intervalDiv": 9, "maxHpAdd": 10,
        "v1": 12, "v2": 13, "v3": 14, "v4": 15, "repelF": 18, "arrowScaleF": 19, "extraF": 20, "objectPath": 21}

# Groups of the content rows (skillcontent cell 3) and rarity (cell 4), for the collection view.
GROUPS = {
    "arrows": {1, 2, 3, 4, 5, 6, 8, 51, 52, 53, 54, 55, 59, 60, 61, 62, 63, 64, 65, 66, 67, 73},
    "attack": {9, 14, 16, 17, 21, 22, 27, 30, 31, 32, 56, 57, 58, 69, 82, 88, 89, 92, 93, 100, 104, 105, 123},
    "defence": {24, 26, 28, 29, 33, 34, 72, 84, 85, 86, 96, 97, 98, 106, 124, 125},
    "utility": {18, 19, 20, 23, 25, 40, 68, 70, 71, 74, 75, 81, 83, 87, 95, 99, 109, 112, 122, 126, 127, 128},
    "weapons": {7, 10, 11, 12, 13, 15, 35, 36, 37, 38, 39, 48, 49, 50, 77, 78, 79, 80, 90, 94, 107, 108, 110, 111,
                116, 117, 118, 119, 120, 121},
    "pets": {41, 42, 43, 44, 45, 46, 47, 76},
    "team": {101, 102, 103, 113, 114, 115, 91},
}
for _number, (_series, _level) in LEVEL_CONTENT.items():
    next(members for members in GROUPS.values() if _series in members).add(_number)
