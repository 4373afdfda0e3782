"""Texts of the holiday panels (egg gacha, activity hub, holiday login, seven-day cells, double recharge).
Each entry: id, note, then English, Portuguese, Spanish, Russian, Chinese simplified, Chinese traditional,
Japanese, Korean."""

ROWS = [
    ("egg_box_weekend", "egg tab", "Weekend", "Fim de semana", "Finde", "Выходные", "周末扭蛋", "週末扭蛋", "週末", "주말"),
    ("egg_box_christmas", "egg tab", "Holiday", "Festivo", "Festivo", "Праздник", "圣诞扭蛋", "聖誕扭蛋", "ホリデー", "홀리데이"),
    ("egg_box_new_year", "egg tab", "New Year", "Ano Novo", "Año Nuevo", "Новый год", "新年扭蛋", "新年扭蛋", "お正月", "새해"),
]
