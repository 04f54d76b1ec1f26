namespace Orbix.Game.Foundation;

// The rules that read the catalogues: weapon damage, the rescue skin, pet mining and skills, the daily
// reward and the interstitial gates.
public static partial class MainModel
{
    private const float DefaultWeaponDamage = 30;

    /// <summary>Damage per hit of the weapon, from the store text; 30 for a weapon the store does not list.</summary>
    public static float GetWeaponDamage(int weaponID)
    {
        foreach (var row in StoreConfig.Parse(storeConfig).coin_weapons)
            if (row.skin == weaponID) return row.damage;
        return DefaultWeaponDamage;
    }

    public static float GetCurrentWeaponDamage() => GetWeaponDamage(currentWeapon);

    public static bool CheckForcePlayTutorial() => forcePlayBegin && GetMapLevel() == 0;

    /// <summary>The rescue skin whose level was the one just passed, or -1.</summary>
    public static int GetUnlockRescueSkin()
    {
        var rows = StoreConfig.Parse(storeConfig).rescue_skins;
        int level = GetMapLevel();
        foreach (var row in rows)
            if (row.level + 1 == level) return row.skin;
        return -1;
    }

    // ---- pet ----

    public static void UnlockPetSkin(int skinId)
    {
        if (unlockPetSkins.Contains(skinId)) return;
        unlockPetSkins.Add(skinId);
        SaveAllInfo();
    }

    public static void ChangePetSkill(int skillId)
    {
        currentPetSkill = (PetSkill)skillId;
        SaveAllInfo();
    }

    /// <summary>Counts one more rewarded video toward the skill; the last one needed unlocks it.</summary>
    public static void UnlockPetSkill(int skillId)
    {
        if (petInfo == null) return;
        var entry = petInfo.GetInfo(skillId);
        if (entry != null)
        {
            entry.current_ads += 1;
        }
        else
        {
            var row = petConfig?.GetSkillConfig(skillId);
            if (row == null)
            {
                Orbix.Engine.Log.Warning($"pet skill {skillId}: the pet catalogue has no skills; nothing counted");
                return;
            }
            entry = new PetAdsInfo { id = skillId, current_ads = 1, max_ads = row.ads };
            petInfo.data.Add(entry);
        }
        if (entry.current_ads >= entry.max_ads)
        {
            if (!unlockPetSkills.Contains(skillId)) unlockPetSkills.Add(skillId);
            petInfo.data.Remove(entry);
        }
        SaveAllInfo();
    }

    /// <summary>Switches the pet: banks what it mined so far and goes on at the new skin's rate.</summary>
    public static void ChangePetSkin(int skinId)
    {
        currentPetSkin = skinId;
        if (petInfo != null)
        {
            long now = NowSeconds();
            petInfo.total_coin = petInfo.CalculateTotalCoin(now);
            petInfo.start_time = now;
            var row = petConfig?.GetSkinInfo(skinId);
            petInfo.mining_coin = row?.coin ?? 0;
            petInfo.step_time = row?.time ?? 0;
        }
        SaveAllInfo();
    }

    /// <summary>Empties the pet's box and restarts mining now. Does not save: the grant that follows does.</summary>
    public static void ResetPetCoin()
    {
        if (petInfo == null) return;
        petInfo.total_coin = 0;
        petInfo.start_time = NowSeconds();
    }

    // ---- daily reward ----

    /// <summary>Due past the remote level, once per local calendar day.</summary>
    public static bool HasDailyReward()
    {
        if (GetMapLevel() <= levelShowDailyReward) return false;
        var clock = Clock;
        var zone = clock.LocalZone;
        var now = TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(clock.UtcNow, DateTimeKind.Utc), zone);
        // A claim time outside the calendar's range cannot be a day of ours: treat it as another day.
        const double maxSeconds = 253402300799; // 9999-12-31T23:59:59Z
        if (dailyRewardTime < 0 || dailyRewardTime > maxSeconds) return true;
        var claimed = TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch.AddSeconds(dailyRewardTime), zone);
        return claimed.Year != now.Year || claimed.DayOfYear != now.DayOfYear;
    }

    public static void ClaimDailyReward(int dayCount)
    {
        dailyRewardTime = NowSecondsExact();
        dailyRewardCount = dayCount;
        SaveAllInfo();
    }

    // ---- interstitial gates: no interstitial is ever shown ----

    public static bool CanShowInterstitial() => false;

    public static bool CanShowInterBack()
    {
        showInterBackTime = SavedText.ReadDecimal(Prefs.GetString(GameConstant.PLAYER_PREF_INTER_BACK_TIME, "0"), 0,
            GameConstant.PLAYER_PREF_INTER_BACK_TIME);
        // It also needs CanShowInterstitial, which never answers true.
        return false;
    }

    public static void OnShowInterBack()
    {
        showInterBackTime = NowSecondsExact();
        SaveAllInfo();
    }
}
