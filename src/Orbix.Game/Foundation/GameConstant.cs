/*
 * Supplies shared names and numbers as compile-time constants, plus two byte arrays made from
 * private text. The constants hold no state and need no set-up, so they can be used in any order,
 * also in case labels and attributes. The compiler copies a constant's value into the code that
 * uses it, so an assembly built against an old value keeps it until it is rebuilt. The two array
 * properties run on each read instead, turning their text into new bytes. Nothing here checks that
 * a name exists in the content, so a changed text has to be changed there as well.
 */
namespace Orbix.Game.Foundation;

/// <summary>
/// Names that tie code to content and services: tags, preference keys, rewarded placements, animation and
/// clip names, a few numbers and notices, and the default content cipher material. Compared exactly.
/// </summary>
public static class GameConstant
{
    /// <summary>Completion of an ad request.</summary>
    public delegate void GameCallback();

    // Object tags.
    public const string TAG_PLAYER = "Player";
    /// <summary>
    /// Lower case, unlike the player's tag, which starts with a capital. An exact comparison treats
    /// "coin" and "Coin" as two different tags.
    /// </summary>
    public const string TAG_COIN = "coin";
    public const string TAG_STAR = "star";
    public const string TAG_GROUND = "ground";
    public const string TAG_OBJECT_BOX = "object-box";
    public const string TAG_WALL = "wall";
    public const string TAG_MONSTER_MOVE_GROUND = "monster-move-ground";
    public const string TAG_MAGNET = "magnet";
    public const string TAG_CLOUD = "cloud";
    public const string TAG_ELEVATOR = "elevator";
    public const string TAG_WEAPON = "weapon";
    public const string TAG_PET = "pet";
    public const string TAG_DANGEROUS = "dangerous";
    /// <summary>
    /// Begins with the whole text of TAG_COIN, so the two must be told apart by full equality; a
    /// prefix test for "coin" would match this tag too.
    /// </summary>
    public const string TAG_COIN_TRIGGER = "coin-trigger";

    // Physics layers.
    /// <summary>The ball's own collider: enemies that look for the ball cast against this layer alone.</summary>
    public const int LAYER_PLAYER = 8;

    // Preference keys.
    public const string PLAYER_PREF_MAP_LEVEL = "map-level";
    /// <summary>
    /// The words stand in another order than in the constant's name, and the text is what
    /// identifies the stored value. Changing the text of a preference key leaves a value saved
    /// under the old text unread unless it is carried over.
    /// </summary>
    public const string PLAYER_PREF_HARD_MAP_LEVEL = "level-hard";
    public const string PLAYER_PREF_CURRENT_SKIN = "current-skin";
    public const string PLAYER_PREF_CURRENT_WEAPON = "current-weapon";
    public const string PLAYER_PREF_CURRENT_PET_SKIN = "current-pet-skin";
    public const string PLAYER_PREF_CURRENT_PET_TYPE = "current-pet-type";
    public const string PLAYER_PREF_UNLOCK_SKINS = "unlock-skins";
    public const string PLAYER_PREF_UNLOCK_WEAPONS = "unlock-weapons";
    public const string PLAYER_PREF_UNLOCK_PET_SKINS = "unlock-pet-skins";
    public const string PLAYER_PREF_UNLOCK_PET_SKILLS = "unlock-pet-skills";
    public const string PLAYER_PREF_PET_DATA = "pet-data";
    public const string PLAYER_PREF_USER_COIN = "user-coin";
    public const string PLAYER_PREF_USER_HEART = "user-heart";
    public const string PLAYER_PREF_SPIN_QUANTITY = "spin-quantity";
    public const string PLAYER_PREF_KEY_QUANTITY = "key-quantity";
    public const string PLAYER_PREF_DAILY_REWARD_COUNT = "daily-rewards-count";
    public const string PLAYER_PREF_DAILY_REWARD_TIME = "daily-rewards-time";
    public const string PLAYER_PREF_INTER_BACK_TIME = "inter-back-time";
    public const string PLAYER_PREF_TRY_WEAPON_REMAIN_TIME = "try-weapon-remain-time";
    public const string PLAYER_PREF_WEAPON_TRYING = "weapon-trying";
    public const string PLAYER_PREF_PLAYER_INDEX = "player-index";
    /// <summary>
    /// The stored key begins with "claim-", which the constant's name does not show; look for the
    /// text, not the name, when inspecting saved preferences.
    /// </summary>
    public const string PLAYER_PREF_ACHIEVEMENTS = "claim-achievements";
    public const string PLAYER_PREF_MUSIC = "music-setting";
    public const string PLAYER_PREF_SOUND = "sound-setting";
    public const string PLAYER_PREF_LUCKY_SPIN_START_TIME = "lucky-spin-start-time";
    public const string PLAYER_PREF_LUCKY_SPIN_COUNTDOWN_TIME = "lucky-spin-countdown-time";
    /// <summary>
    /// The text is the key, letter for letter: "cchest" here and "chest" in the countdown key
    /// below. Building both keys from one shared prefix would miss a value saved under this one.
    /// </summary>
    public const string PLAYER_PREF_CHEST_START_TIME = "cchest-start-time";
    public const string PLAYER_PREF_CHEST_COUNTDOWN_TIME = "chest-countdown-time";

    // Rewarded-video placements.
    public const string ADS_HEART = "ads-heart";
    /// <summary>
    /// The 500 is only part of the name. It is not tied to BONUS_COIN_ADS, so changing that amount
    /// leaves this text as it is, and the other way round.
    /// </summary>
    public const string ADS_COINS_500 = "ads-coins-500";
    /// <summary>
    /// The text reads "coins-daily" where the constant's name reads "DAILY_REWARD", so a search for
    /// one does not find the other.
    /// </summary>
    public const string ADS_DAILY_REWARD_X2 = "ads-coins-daily-x2";
    public const string ADS_TRY_SKIN = "ads-try-skin";
    public const string ADS_TRY_WEAPON = "ads-try-weapon";
    public const string ADS_GET_SKIN = "ads-get-skin";
    /// <summary>
    /// Spelled "rivive" in the text; whatever matches this placement by name has to use the same
    /// spelling.
    /// </summary>
    public const string ADS_REVIVE = "ads-rivive";
    public const string ADS_SKIP_LEVEL = "ads-skip-level";
    /// <summary>
    /// Extends the text of ADS_SKIP_LEVEL, so a prefix test would take this placement for that one.
    /// ADS_UNLOCK_THEME and its main-scene variant are related in the same way.
    /// </summary>
    public const string ADS_SKIP_LEVEL_INGAME = "ads-skip-level-ingame";
    public const string ADS_X2_LEVEL_REWARD = "ads-x2-level-reward";
    public const string ADS_GAME_HEART = "ads-game-heart";
    public const string ADS_GAME_COIN = "ads-game-coin";
    public const string ADS_GAME_MAGNET = "ads-game-magnet";
    public const string ADS_GAME_BOOST_DAMAGE = "ads-game-boost-damage";
    public const string ADS_GAME_BOOST_HEALTH = "ads-game-boost-health";
    public const string ADS_GAME_TRY_SKIN = "ads-game-try-skin";
    public const string ADS_GAME_TRY_WEAPON = "ads-game-try-weapon";
    public const string ADS_LUCKY_SPIN = "ads-lucky-spin";
    public const string ADS_HEART_ONLY = "ads-heart-only";
    public const string ADS_COIN_ONLY = "ads-coin-only";
    public const string ADS_COIN_HEART = "ads-coin-heart";
    public const string ADS_GET_KEY_TREASURE = "ads-get-key-treasure";
    public const string ADS_SPECIAL_SHOP_BUY_SKIN = "ads-special-shop-buy-skin";
    public const string ADS_SPECIAL_SHOP_BUY_COIN = "ads-special-shop-buy-coin";
    public const string ADS_UNLOCK_THEME = "ads-unlock-theme";
    public const string ADS_UNLOCK_THEME_MAIN_SCENE = "ads-unlock-theme-main-scene";
    public const string ADS_UNLOCK_PET_SKILL = "ads-unlock-pet-skill";
    public const string ADS_UNLOCK_PET_SKIN = "ads-unlock-pet-skin";
    public const string ADS_OPEN_CHEST_INGAME = "ads-open-chest-ingame";
    public const string ADS_X2_COMPLETE_INGAME = "ads-x2-complete-ingame";

    // Ball skeleton animations.
    public const string PLAYER_ANIMATION_IDLE_IN_GAME = "idle";
    /// <summary>
    /// The same text as the in-game idle. The name of the running animation therefore cannot tell
    /// home from level, and the two constants cannot both be case labels in one switch.
    /// </summary>
    public const string PLAYER_ANIMATION_IDLE_IN_HOME = "idle";
    public const string PLAYER_ANIMATION_HURT = "hit";
    public const string PLAYER_ANIMATION_WIN_1 = "win_1";
    public const string PLAYER_ANIMATION_WIN_1_2 = "win_1_2";
    public const string PLAYER_ANIMATION_WIN_2 = "win_2";
    public const string PLAYER_ANIMATION_WIN_3 = "win_3";
    public const string PLAYER_ANIMATION_WIN_4 = "win_4";
    public const string PLAYER_ANIMATION_DANCE = "dance";
    public const string PLAYER_ANIMATION_DOOR = "door_1";
    public const string PLAYER_ANIMATION_AIR_ON = "air_on";
    public const string PLAYER_ANIMATION_JUMP_UP = "jump_up";
    public const string PLAYER_ANIMATION_MOVE = "run";
    public const string PLAYER_ANIMATION_MOVE_PUSH = "push_2";
    public const string PLAYER_ANIMATION_FINISH = "win_chuicong";
    public const string PLAYER_ANIMATION_OPEN_DOOR = "unlock_key";
    /// <summary>
    /// Not the same animation as "win_1": the "_ingame" ending is part of the name, and the plain
    /// and in-game win names are separate entries.
    /// </summary>
    public const string PLAYER_ANIMATION_WIN_1_INGAME = "win_1_ingame";
    public const string PLAYER_ANIMATION_WIN_2_INGAME = "win_2_ingame";
    public const string PLAYER_ANIMATION_WIN_3_INGAME = "win_3_ingame";
    /// <summary>
    /// The naming pattern changes here: in-game wins 1 to 3 are "win_N_ingame", while 4 to 6 are
    /// "win_kiem_" and the number less 3, so win 5 is "win_kiem_2". A name built from the number by
    /// one pattern would fail for half of them.
    /// </summary>
    public const string PLAYER_ANIMATION_WIN_4_INGAME = "win_kiem_1";
    public const string PLAYER_ANIMATION_WIN_5_INGAME = "win_kiem_2";
    public const string PLAYER_ANIMATION_WIN_6_INGAME = "win_kiem_3";
    /// <summary>
    /// Differs from TEMP_PLAYER_ANIMATION_FIGHT_1, whose text is plain "fight_1"; the two constants
    /// are not interchangeable.
    /// </summary>
    public const string PLAYER_ANIMATION_FIGHT_1 = "fight_1_mix";
    public const string PLAYER_ANIMATION_DIE_AIR = "die_air";
    public const string PLAYER_ANIMATION_DIE_GROUND = "die_idle";
    public const string TEMP_PLAYER_ANIMATION_FIGHT_1 = "fight_1";
    public const string TEMP_PLAYER_ANIMATION_FIGHT_2 = "fight_2";
    public const string TEMP_PLAYER_ANIMATION_FIGHT_3 = "fight_3";
    public const string TEMP_PLAYER_ANIMATION_FIGHT_4 = "fight_4";
    /// <summary>
    /// Names with "_air_on" are declared for fights 1 and 2 only. Adding that ending to "fight_3"
    /// or "fight_4" gives a name this class does not have.
    /// </summary>
    public const string TEMP_PLAYER_ANIMATION_FIGHT_1_AIR_ON = "fight_1_air_on";
    public const string TEMP_PLAYER_ANIMATION_FIGHT_2_AIR_ON = "fight_2_air_on";

    // Sound clips; the first four play as music, "rain-coin" and "bomb_countdown" loop.
    public const string AUDIO_MUSIC_HOME = "music-main";
    public const string AUDIO_MUSIC_GAME = "music-game-2";
    /// <summary>
    /// Joined with an underscore, while the two music names above use hyphens. Clip names mix both
    /// styles, so copy them whole and do not normalise the separator.
    /// </summary>
    public const string AUDIO_MUSIC_GAME_BOSS = "music_boss";
    public const string AUDIO_INTRO = "intro";
    public const string AUDIO_CLICK = "click";
    public const string AUDIO_OBJECT_BULLET = "object-bullet";
    public const string AUDIO_OBJECT_DOOR_SWITCH = "object-door-switch";
    public const string AUDIO_OBJECT_SWITCH = "object-switch";
    public const string AUDIO_OBJECT_CLOUD_IN = "object-cloud-in";
    public const string AUDIO_OBJECT_CLOUD_OUT = "object-cloud-out";
    /// <summary>
    /// The text shares no word with the constant's name after "object", so search the content for
    /// "object-loxo" to find this clip.
    /// </summary>
    public const string AUDIO_OBJECT_SPRINGS = "object-loxo";
    public const string AUDIO_OBJECT_SAVE_BALL = "object-save-ball";
    public const string AUDIO_OBJECT_ENEMI_SHOOT = "object-enemi-shoot";
    public const string AUDIO_OBJECT_ELEVATOR = "object-elevator";
    /// <summary>
    /// The constant belongs to the OBJECT group but its text has no "object-" prefix, and neither
    /// do the two flax clips. The prefix cannot be used to pick out object sounds.
    /// </summary>
    public const string AUDIO_OBJECT_BALL_DEAD = "ball-dead";
    public const string AUDIO_OBJECT_SWITCH_PRESS = "object-switch-press";
    public const string AUDIO_OBJECT_MACE = "object-mace";
    public const string AUDIO_OBJECT_FLAX_FALL = "flax_fall";
    public const string AUDIO_OBJECT_FLAX_DESTROY = "flax_impact";
    public const string AUDIO_BALL_HURT = "ball-hurt";
    public const string AUDIO_EAT_ITEM = "collect-item";
    public const string AUDIO_HOME_OPEN = "home_open";
    public const string AUDIO_HOME_WHEEL = "home-wheel";
    public const string AUDIO_BALL_COMPLETE = "ball-complete";
    public const string AUDIO_OBJECT_CHECK_POINT = "object-check-point";
    public const string AUDIO_BALL_JUMP = "ball-jump";
    /// <summary>
    /// Starts with the text of AUDIO_BALL_HURT but names another clip, so only a comparison of the
    /// full text separates them.
    /// </summary>
    public const string AUDIO_BALL_HURT_ENEMI = "ball-hurt-enemi";
    public const string AUDIO_BALL_HELP = "ball-help";
    public const string AUDIO_EAT_COIN = "collect-coin";
    public const string AUDIO_VICTORY = "victory";
    public const string AUDIO_RAIN_COIN = "rain-coin";
    /// <summary>
    /// The same text as TAG_MAGNET, by value only: one names a clip and the other an object tag,
    /// and changing either leaves the other alone.
    /// </summary>
    public const string AUDIO_MAGNET = "magnet";
    public const string AUDIO_GAMEOVER = "gameover";
    public const string AUDIO_BONUS_HEART = "bonus-heart";
    public const string AUDIO_SPIN_START = "spin-start";
    public const string AUDIO_SPIN_WIN = "spin-win";
    /// <summary>
    /// The armor and blood constants name "weapon_impact_" clips, while the up and down ones below
    /// name "weapon_slash_" clips, although all four constants start with AUDIO_SLASH.
    /// </summary>
    public const string AUDIO_SLASH_ARMOR = "weapon_impact_block";
    public const string AUDIO_SLASH_BLOOD = "weapon_impact_success";
    public const string AUDIO_SLASH_UP = "weapon_slash_up";
    public const string AUDIO_SLASH_DOWN = "weapon_slash_down";
    public const string AUDIO_AK47 = "ak47_shot";
    public const string AUDIO_PISTOL = "pistol_shot";
    public const string AUDIO_STAFF = "staff_swing";
    public const string AUDIO_BOSS_HIT = "boss_hit_impact";
    public const string AUDIO_BOSS_JUMP = "boss_jump";
    public const string AUDIO_BOSS_LANDING = "boss_landing";
    /// <summary>
    /// This name and the health one below lack the "boss_" prefix of their neighbours, so a filter
    /// on that prefix leaves them out.
    /// </summary>
    public const string AUDIO_BOSS_BOOST_DAMAGE = "damage_boost";
    public const string AUDIO_BOSS_BOOST_HEALTH = "health_boost";
    public const string AUDIO_BOSS_STUN = "boss_stunned";
    public const string AUDIO_BOSS_ALERT = "boss_alert";
    public const string AUDIO_BOSS_ROLL = "boss_roll";
    public const string AUDIO_BOSS_SPIKE = "boss_spike";
    public const string AUDIO_BOSS_FALL = "boss_fall_from_web";
    public const string AUDIO_UNLOCK_DOOR = "door_unlock";
    public const string AUDIO_CHEER = "sound_ui_cheer";
    public const string AUDIO_UI_POP = "ui_pop";
    public const string AUDIO_CHEST_OPEN = "chest-open";
    public const string AUDIO_BOSS_HURT = "boss_hurt";
    public const string AUDIO_WEAPON_COLLECT = "weapon_collect";
    public const string AUDIO_HEALTH = "health";
    public const string AUDIO_ITEM_PURCHASE = "item_purchase";
    public const string AUDIO_BOMB_COUNTDOWN = "bomb_countdown";
    public const string AUDIO_MONSTER_BOOM = "monster-boom";

    // Numbers and notices.
    /// <summary>Saved coins per in-level coin unit.</summary>
    public const int COIN_RATIO = 5;
    public const int BONUS_HEART_ADS = 1;
    /// <summary>
    /// A plain number with no link to COIN_RATIO; changing the ratio does not rescale it.
    /// </summary>
    public const int BONUS_COIN_ADS = 500;
    /// <summary>Most coins the pet's box holds before they are collected.</summary>
    public const int MAX_PET_MINING = 10000;
    /// <summary>
    /// A fixed English text. The language choice in GameUtils affects how coin amounts are written
    /// and does not reach this notice.
    /// </summary>
    public const string MESSAGE_NO_ADS = "No Video ads are available at the moment";
    public const string MESSAGE_LEADER_BOARD_LOGIN = "LeaderBoard is not ready";

    // Content cipher material. These are only the defaults of the content key and IV settings; the content
    // build and the game read the same settings, so a shipped build can change them without a code change.
    private const string EncryptKeyText = "Qb7#orbX!kT2vL9m";
    /// <summary>
    /// Sixteen ASCII characters give sixteen bytes, the AES block size, which the IV must match
    /// whatever the key length. Keep to ASCII: the encoder turns any other character into "?". In
    /// CBC a different IV spoils only the first 16 bytes of the deciphered data, so a mismatch
    /// between build and game can show as a damaged start with the rest readable.
    /// </summary>
    private const string EncryptIvText = "r4Ns*8Hq0zW!cJ6e";

    /// <summary>Default content key (AES-128). A fresh copy each read, so callers cannot change the default.</summary>
    public static byte[] ENCRYPT_KEY => System.Text.Encoding.ASCII.GetBytes(EncryptKeyText);

    /// <summary>Default content IV.</summary>
    public static byte[] ENCRYPT_IV => System.Text.Encoding.ASCII.GetBytes(EncryptIvText);
}
