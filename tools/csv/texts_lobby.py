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
    ("lang_name_en", "language name", *same("English")),
    ("lang_name_pt", "language name", *same("Português")),
    ("lang_name_es", "language name", *same("Español")),
    ("lang_name_ru", "language name", *same("Русский")),
    ("lang_name_zh_cn", "language name", *same("简体中文")),
    ("lang_name_zh_tw", "language name", *same("繁體中文")),
    ("lang_name_ja", "language name", *same("日本語")),
    ("lang_name_ko", "language name", *same("한국어")),
    ("achievements_title", "title", "Achievements", "Conquistas", "Logros", "Достижения", "成就", "成就", "実績", "업적"),
    ("tips_requesting_retry", "toast", "Loading, please try again in a moment", "Carregando, tente novamente em instantes", "Cargando, inténtalo de nuevo en un momento", "Загрузка, повторите попытку чуть позже", "正在请求，请稍后再试", "正在請求，請稍後再試", "読み込み中です。しばらくしてからお試しください", "요청 중입니다. 잠시 후 다시 시도하세요"),
    ("achievement_claim_success", "toast", "Reward collected!", "Recompensa resgatada!", "¡Recompensa recogida!", "Награда получена!", "领取成功！", "領取成功！", "報酬を受け取りました！", "보상을 받았습니다!"),
    ("achievement_claim_failed", "toast", "Could not collect the reward!", "Não foi possível resgatar a recompensa!", "¡No se pudo recoger la recompensa!", "Не удалось получить награду!", "领取失败！", "領取失敗！", "報酬を受け取れませんでした！", "보상을 받지 못했습니다!"),
    ("store_week_number", "store", "Week {0}", "Semana {0}", "Semana {0}", "Неделя {0}", "第{0}周", "第{0}週", "{0}週目", "{0}주차"),
    ("store_slot_soon", "store", "More soon", "Em breve", "Próximamente", "Скоро", "敬请期待", "敬請期待", "近日公開", "곧 공개"),
    ("tips_dialog_title", "title", "Notice", "Aviso", "Aviso", "Внимание", "提示", "提示", "確認", "알림"),
    ("hero_shop", "button", "Hero Shop", "Loja de heróis", "Tienda de héroes", "Магазин героев", "英雄商店", "英雄商店", "ヒーローショップ", "영웅 상점"),
    ("share_image_saved", "toast", "Picture saved in the game's folder", "Imagem salva na pasta do jogo", "Imagen guardada en la carpeta del juego", "Картинка сохранена в папке игры", "图片已保存到游戏文件夹", "圖片已儲存到遊戲資料夾", "画像をゲームのフォルダーに保存しました", "사진이 게임 폴더에 저장되었습니다"),
]
