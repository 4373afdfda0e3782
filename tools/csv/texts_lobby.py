"""Texts of the lobby's settings panel. Each entry: id, note, then English, Portuguese, Spanish, Russian,
Chinese simplified, Chinese traditional, Japanese, Korean."""


def same(text):
    # A language's own name reads the same in every language.
    return [text] * 8


ROWS = [
    ("settings_title", "title", "Settings", "Configurações", "Ajustes", "Настройки", "设置", "設定", "設定", "설정"),
    ("settings_player_id", "settings", "Player ID", "ID do jogador", "ID de jugador", "ID игрока", "玩家ID", "玩家ID", "プレイヤーID", "플레이어 ID"),
    ("settings_version", "settings", "Version", "Versão", "Versión", "Версия", "版本", "版本", "バージョン", "버전"),
    ("settings_rate", "settings", "Rate us", "Avalie-nos", "Valóranos", "Оценить", "评分", "評分", "評価する", "평가하기"),
    ("settings_sync_data", "settings", "Sync data", "Sincronizar dados", "Sincronizar datos", "Синхронизировать", "同步数据", "同步資料", "データ同期", "데이터 동기화"),
    ("lobby_entry_egg", "lobby entry", "Capsules", "Cápsulas", "Cápsulas", "Капсулы", "扭蛋", "扭蛋", "カプセル", "캡슐"),
    ("lobby_entry_adfree", "lobby entry", "Ad-free card", "Cartão sem anúncios", "Tarjeta sin anuncios", "Карта без рекламы", "免广告卡", "免廣告卡", "広告なしカード", "광고 제거 카드"),
    ("lobby_entry_newplayer", "lobby entry", "Newcomer gifts", "Presentes de novato", "Regalos de novato", "Подарки новичкам", "新手福利", "新手福利", "新人ギフト", "신규 선물"),
    ("lang_name_en", "language name", *same("English")),
    ("lang_name_pt", "language name", *same("Português")),
    ("lang_name_es", "language name", *same("Español")),
    ("lang_name_ru", "language name", *same("Русский")),
    ("lang_name_zh_cn", "language name", *same("简体中文")),
    ("lang_name_zh_tw", "language name", *same("繁體中文")),
    ("lang_name_ja", "language name", *same("日本語")),
    ("lang_name_ko", "language name", *same("한국어")),
    ("achievements_title", "title", "Achievements", "Conquistas", "Logros", "Достижения", "成就", "成就", "実績", "업적"),
]
