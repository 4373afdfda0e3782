"""Collects every text row of "CSV/language" from the text modules."""
from heroes import SKINS, WEAPONS
from skills import SKILLS, LEVEL_CONTENT, ROMAN
import texts_names as names
import texts_skills
import texts_ui
import texts_holiday
import texts_lobby

LANGS = ["en", "pt", "es", "ru", "zh_cn", "zh_tw", "ja", "ko"]


def entry(values):
    assert len(values) == 8, values
    return dict(zip(LANGS, values))


def skill_texts(content):
    """Title and description of a content id; a level of a series is its series' title with the level's numeral."""
    if content not in LEVEL_CONTENT:
        return texts_skills.T[content]
    series, level = LEVEL_CONTENT[content]
    title, desc = texts_skills.T[series]
    # A no-break space: a title that wraps on a card keeps its numeral with its last word.
    return tuple(t + "\u00a0" + ROMAN[level] for t in title), desc


def all_rows():
    rows = []
    for tid, note, *values in texts_ui.ALL:
        rows.append((tid, note, entry(values)))
    for content, _, _, _, _ in SKILLS:
        title, desc = skill_texts(content)
        rows.append((f"skill_content_title_{content}", "skill title", entry(title)))
        rows.append((f"skill_content_des_{content}", "skill description", entry(desc)))
    for sid, *_ in SKINS:
        rows.append((f"char_{sid}", "hero name", entry(names.SKIN_NAMES[sid])))
        rows.append((f"skin_name_{sid}", "hero name", entry(names.SKIN_NAMES[sid])))
    for weapon in WEAPONS:
        title, desc = names.WEAPON_TEXTS[weapon]
        rows.append((f"weapon_content_title_{weapon}", "weapon title", entry(title)))
        rows.append((f"weapon_content_des_{weapon}", "weapon description", entry(desc)))
    for tid, values in names.ARENAS.items():
        rows.append((tid, "arena name", entry(values)))
    for tid, values in names.RANKS.items():
        rows.append((tid, "rank tier", entry(values)))
    for prop, values in names.EXCHANGE_ITEMS.items():
        rows.append((f"exchange_item_{prop}", "exchange goods", entry(values)))
    for tid, note, *values in texts_ui.LATE:
        rows.append((tid, note, entry(values)))
    for tid, note, *values in texts_ui.RANKED:
        rows.append((tid, note, entry(values)))
    for tid, note, *values in texts_holiday.ROWS:
        rows.append((tid, note, entry(values)))
    for tid, note, *values in texts_lobby.ROWS:
        rows.append((tid, note, entry(values)))
    for prop, values in names.PROP_NAMES.items():
        rows.append((f"prop_name_{prop}", "prop name", entry(values)))
    for tid, note, *values in texts_ui.BATTLE:
        rows.append((tid, note, entry(values)))
    for tid, note, *values in texts_ui.SHELL:
        rows.append((tid, note, entry(values)))
    return rows
