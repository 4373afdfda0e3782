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
    ("lang_name_en", "language name", *same("English")),
    ("lang_name_pt", "language name", *same("Português")),
    ("lang_name_es", "language name", *same("Español")),
    ("lang_name_ru", "language name", *same("Русский")),
    ("lang_name_zh_cn", "language name", *same("简体中文")),
    ("lang_name_zh_tw", "language name", *same("繁體中文")),
    ("lang_name_ja", "language name", *same("日本語")),
    ("lang_name_ko", "language name", *same("한국어")),
]
