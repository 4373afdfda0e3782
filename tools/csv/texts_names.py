"""Names of heroes, weapons, arenas, ranks and props, in English, Portuguese, Spanish, Russian,
Chinese simplified, Chinese traditional, Japanese, Korean."""

SKIN_NAMES = {
    1: ("Scout", "Batedor", "Explorador", "Разведчик", "斥候", "斥候", "スカウト", "정찰병"),
    19: ("Scout (Straw)", "Batedor (Palha)", "Explorador (Paja)", "Разведчик (Соломенный)", "斥候·稻草", "斥候·稻草", "スカウト（わら）", "정찰병 (짚)"),
    20: ("Scout (Crimson)", "Batedor (Carmesim)", "Explorador (Carmesí)", "Разведчик (Багровый)", "斥候·绯红", "斥候·緋紅", "スカウト（紅）", "정찰병 (진홍)"),
    11: ("Ranger", "Patrulheiro", "Montaraz", "Следопыт", "游侠", "遊俠", "レンジャー", "레인저"),
    13: ("Hunter", "Caçador", "Cazador", "Охотник", "猎人", "獵人", "ハンター", "사냥꾼"),
    125: ("Hunter (Night)", "Caçador (Noite)", "Cazador (Noche)", "Охотник (Ночной)", "猎人·暗夜", "獵人·暗夜", "ハンター（夜）", "사냥꾼 (밤)"),
    117: ("Warden", "Guardião", "Celador", "Страж", "守望者", "守望者", "ウォーデン", "감시자"),
    118: ("Warden (Frost)", "Guardião (Gelo)", "Celador (Escarcha)", "Страж (Морозный)", "守望者·寒霜", "守望者·寒霜", "ウォーデン（霜）", "감시자 (서리)"),
    129: ("Fletcher", "Flecheiro", "Flechero", "Лучник-мастер", "制箭师", "製箭師", "フレッチャー", "화살 장인"),
    135: ("Nomad", "Nômade", "Nómada", "Кочевник", "游牧者", "遊牧者", "ノマド", "유목민"),
    136: ("Nomad (Dune)", "Nômade (Duna)", "Nómada (Duna)", "Кочевник (Дюна)", "游牧者·沙丘", "遊牧者·沙丘", "ノマド（砂丘）", "유목민 (사구)"),
    148: ("Sentinel", "Sentinela", "Centinela", "Часовой", "哨兵", "哨兵", "センチネル", "파수꾼"),
    150: ("Duelist", "Duelista", "Duelista", "Дуэлянт", "决斗者", "決鬥者", "デュエリスト", "결투가"),
    151: ("Duelist (Ember)", "Duelista (Brasa)", "Duelista (Ascua)", "Дуэлянт (Угли)", "决斗者·余烬", "決鬥者·餘燼", "デュエリスト（残り火）", "결투가 (불씨)"),
    152: ("Duelist (Storm)", "Duelista (Tempestade)", "Duelista (Tormenta)", "Дуэлянт (Буря)", "决斗者·风暴", "決鬥者·風暴", "デュエリスト（嵐）", "결투가 (폭풍)"),
    15: ("Pathfinder", "Desbravador", "Pionero", "Первопроходец", "开拓者", "開拓者", "パスファインダー", "개척자"),
    16: ("Guardian", "Protetor", "Guardián", "Хранитель", "守护者", "守護者", "ガーディアン", "수호자"),
    137: ("Corsair", "Corsário", "Corsario", "Корсар", "海盗", "海盜", "コルセア", "해적"),
    138: ("Alchemist", "Alquimista", "Alquimista", "Алхимик", "炼金师", "煉金師", "アルケミスト", "연금술사"),
    141: ("Jester", "Bobo da Corte", "Bufón", "Шут", "小丑", "小丑", "ジェスター", "광대"),
    143: ("Mystic", "Místico", "Místico", "Мистик", "秘术师", "秘術師", "ミスティック", "신비술사"),
    146: ("Tracker", "Rastreador", "Rastreador", "Ищейка", "追踪者", "追蹤者", "トラッカー", "추적자"),
    147: ("Monk", "Monge", "Monje", "Монах", "武僧", "武僧", "モンク", "수도승"),
    153: ("Falconer", "Falcoeiro", "Cetrero", "Сокольничий", "驯鹰人", "馴鷹人", "鷹匠", "매사냥꾼"),
    200: ("Bombardier", "Bombardeiro", "Bombardero", "Бомбардир", "爆破手", "爆破手", "ボンバルディア", "폭격수"),
    201: ("Ghost", "Fantasma", "Fantasma", "Призрак", "幽灵", "幽靈", "ゴースト", "유령"),
    202: ("Arcanist", "Arcanista", "Arcanista", "Чародей", "奥术师", "奧術師", "アルカニスト", "비전술사"),
    203: ("Blade Dancer", "Dançarina das Lâminas", "Danzarina de hojas", "Танцующая с клинками", "刃舞者", "刃舞者", "ブレードダンサー", "칼날 무희"),
    205: ("Blade Dancer (Moon)", "Dançarina das Lâminas (Lua)", "Danzarina de hojas (Luna)", "Танцующая с клинками (Луна)", "刃舞者·月影", "刃舞者·月影", "ブレードダンサー（月）", "칼날 무희 (달)"),
    204: ("Reaper", "Ceifador", "Segador", "Жнец", "死神", "死神", "リーパー", "사신"),
    206: ("Fire Lion", "Leão de Fogo", "León de fuego", "Огненный лев", "火狮", "火獅", "炎の獅子", "불꽃 사자"),
    603: ("Beast points", "Pontos da fera", "Puntos de bestia", "Очки зверя", "年兽积分", "年獸積分", "年獣ポイント", "야수 포인트"),
    4143: ("Mystic shard", "Fragmento místico", "Fragmento místico", "Мистический осколок", "秘术碎片", "秘術碎片", "秘術のかけら", "신비 조각"),
}

WEAPON_TEXTS = {
    "cards": (("Cards", "Cartas", "Cartas", "Карты", "卡牌", "卡牌", "カード", "카드"),
              ("Throws a fan of sharp cards", "Lança um leque de cartas afiadas", "Lanza un abanico de cartas afiladas", "Метает веер острых карт", "投出一把锋利的卡牌", "投出一把鋒利的卡牌", "鋭いカードを扇状に投げる", "날카로운 카드를 부채꼴로 던짐")),
    "blowpipe": (("Blowpipe", "Zarabatana", "Cerbatana", "Духовая трубка", "吹箭", "吹箭", "吹き矢", "취관"),
                 ("Long, fast darts from afar", "Dardos longos e rápidos de longe", "Dardos largos y rápidos desde lejos", "Быстрые дротики издалека", "远距离发射快速飞镖", "遠距離發射快速飛鏢", "遠くから速い矢を放つ", "멀리서 빠른 다트를 쏨")),
    "cudgel": (("Golden Cudgel", "Bastão Dourado", "Bastón dorado", "Золотой посох", "金箍棒", "金箍棒", "如意棒", "여의봉"),
               ("A long staff that sweeps in front", "Um bastão longo que varre à frente", "Un bastón largo que barre al frente", "Длинный посох бьёт перед собой", "长棍横扫前方", "長棍橫掃前方", "長い棒で前方を薙ぎ払う", "긴 봉으로 앞을 휩씀")),
    "saber": (("Light Sabre", "Sabre de Luz", "Sable de luz", "Световой меч", "光剑", "光劍", "ライトセイバー", "광선검"),
              ("A blade of light for close fights", "Uma lâmina de luz para lutas de perto", "Una hoja de luz para el cuerpo a cuerpo", "Клинок света для ближнего боя", "近身作战的光之刃", "近身作戰的光之刃", "接近戦用の光の刃", "근접전용 빛의 칼날")),
    "bomb": (("Fire Bomb", "Bomba de Fogo", "Bomba de fuego", "Огненная бомба", "火焰炸弹", "火焰炸彈", "ファイアボム", "화염 폭탄"),
             ("Lobs bombs that burst in flames", "Arremessa bombas que explodem em chamas", "Lanza bombas que estallan en llamas", "Бросает бомбы, вспыхивающие огнём", "抛出爆炸起火的炸弹", "拋出爆炸起火的炸彈", "炎をまき散らす爆弾を投げる", "불꽃으로 터지는 폭탄을 던짐")),
    "laser": (("Laser", "Laser", "Láser", "Лазер", "激光", "雷射", "レーザー", "레이저"),
              ("A beam that pierces everything", "Um raio que atravessa tudo", "Un rayo que lo atraviesa todo", "Луч, пронзающий всё", "贯穿一切的光束", "貫穿一切的光束", "すべてを貫くビーム", "모든 것을 꿰뚫는 광선")),
    "crescent": (("Crescent Blade", "Lâmina Crescente", "Hoja creciente", "Серп луны", "月牙刃", "月牙刃", "三日月刃", "초승달 칼날"),
                 ("A curved blade that sweeps wide", "Uma lâmina curva de grande alcance", "Una hoja curva de barrido amplio", "Изогнутый клинок бьёт широко", "大范围横扫的弯刃", "大範圍橫掃的彎刃", "大きく薙ぎ払う曲刃", "넓게 휩쓰는 곡선 칼날")),
    "scythe": (("Great Scythe", "Grande Foice", "Gran guadaña", "Большая коса", "巨镰", "巨鐮", "大鎌", "거대한 낫"),
               ("A huge scythe that reaps all around", "Uma foice enorme que ceifa ao redor", "Una guadaña enorme que siega alrededor", "Огромная коса косит всё вокруг", "横扫四周的巨大镰刀", "橫掃四周的巨大鐮刀", "周囲を刈り取る巨大な鎌", "주위를 베어내는 거대한 낫")),
}

ARENAS = {
    "arena_low": ("Meadow Arena", "Arena do Prado", "Arena del Prado", "Луговая арена", "草原竞技场", "草原競技場", "草原アリーナ", "초원 경기장"),
    "arena_heigh": ("Forest Arena", "Arena da Floresta", "Arena del Bosque", "Лесная арена", "森林竞技场", "森林競技場", "森アリーナ", "숲 경기장"),
    "arena_hot": ("Blaze Arena", "Arena das Chamas", "Arena Ígnea", "Огненная арена", "烈焰竞技场", "烈焰競技場", "炎アリーナ", "화염 경기장"),
    "arena_dark": ("Shadow Arena", "Arena das Sombras", "Arena Sombría", "Теневая арена", "暗影竞技场", "暗影競技場", "影アリーナ", "그림자 경기장"),
}

# A tier name is shown with the position in the tier straight after it ("Gold 2"): the languages written with
# blanks end the name with one.
RANKS = {
    "ranked_grading_bronze": ("Bronze ", "Bronze ", "Bronce ", "Бронза ", "青铜", "青銅", "ブロンズ", "브론즈 "),
    "ranked_grading_silver": ("Silver ", "Prata ", "Plata ", "Серебро ", "白银", "白銀", "シルバー", "실버 "),
    "ranked_grading_gold": ("Gold ", "Ouro ", "Oro ", "Золото ", "黄金", "黃金", "ゴールド", "골드 "),
    "ranked_grading_platinum": ("Platinum ", "Platina ", "Platino ", "Платина ", "铂金", "鉑金", "プラチナ", "플래티넘 "),
    "ranked_grading_diamond": ("Diamond ", "Diamante ", "Diamante ", "Алмаз ", "钻石", "鑽石", "ダイヤモンド", "다이아몬드 "),
    "ranked_grading_master": ("Master ", "Mestre ", "Maestro ", "Мастер ", "大师", "大師", "マスター", "마스터 "),
    "ranked_grading_legend": ("Legend ", "Lenda ", "Leyenda ", "Легенда ", "传奇", "傳奇", "レジェンド", "레전드 "),
    "none": ("Unranked", "Sem posição", "Sin rango", "Без ранга", "无段位", "無段位", "ランクなし", "등급 없음"),
}

# Goods sold in the exchange shop, by prop id.
EXCHANGE_ITEMS = {
    401: ("Coins", "Moedas", "Monedas", "Монеты", "金币", "金幣", "コイン", "코인"),
    402: ("Diamonds", "Diamantes", "Diamantes", "Алмазы", "钻石", "鑽石", "ダイヤ", "다이아"),
    500: ("Capsule coins", "Moedas de cápsula", "Monedas de cápsula", "Жетоны капсул", "扭蛋币", "扭蛋幣", "カプセルコイン", "캡슐 코인"),
    206: ("Fire Lion", "Leão de Fogo", "León de fuego", "Огненный лев", "火狮", "火獅", "炎の獅子", "불꽃 사자"),
    603: ("Beast points", "Pontos da fera", "Puntos de bestia", "Очки зверя", "年兽积分", "年獸積分", "年獣ポイント", "야수 포인트"),
    4143: ("Mystic shard", "Fragmento místico", "Fragmento místico", "Мистический осколок", "秘术碎片", "秘術碎片", "秘術のかけら", "신비 조각"),
}

# What a reward cell calls a prop: currencies and points here, whole heroes and gacha skins by their hero names.
PROP_NAMES = {
    401: EXCHANGE_ITEMS[401],
    402: EXCHANGE_ITEMS[402],
    500: EXCHANGE_ITEMS[500],
    601: ("Arena points", "Pontos de arena", "Puntos de arena", "Очки арены", "竞技场积分", "競技場積分", "アリーナポイント", "경기장 포인트"),
    602: ("Hunt points", "Pontos de caça", "Puntos de caza", "Очки охоты", "狩猎积分", "狩獵積分", "ハントポイント", "사냥 포인트"),
    603: EXCHANGE_ITEMS[603],
    4143: EXCHANGE_ITEMS[4143],
}

