using System.Text.Json;

namespace Orbix.Game.Foundation;

/// <summary>The pet's mining box and the videos watched toward pet skills; saved as JSON under "pet-data".</summary>
public sealed class PetInfo
{
    public List<PetAdsInfo> data = new();
    /// <summary>Coins banked in the box and not yet collected.</summary>
    public long total_coin;
    public int mining_coin;
    public int step_time;
    /// <summary>Start of the current mining period, seconds since 1970-01-01 UTC.</summary>
    public long start_time;

    /// <summary>A fresh box that starts mining now at the rate of the selected pet skin.</summary>
    internal static PetInfo CreateNew(PetConfig? config, int petSkin, long now)
    {
        var info = new PetInfo { start_time = now };
        var row = config?.GetSkinInfo(petSkin);
        if (row != null)
        {
            info.mining_coin = row.coin;
            info.step_time = row.time;
        }
        return info;
    }

    /// <summary>Reads the saved box over the defaults of a fresh one; a value of the wrong type keeps its default.</summary>
    internal static PetInfo FromSaved(string text, PetConfig? config, int petSkin, long now)
    {
        var info = CreateNew(config, petSkin, now);
        using var doc = ConfigJson.ReadSavedObject(text, GameConstant.PLAYER_PREF_PET_DATA);
        if (doc is null) return info;
        var o = doc.RootElement;
        if (ConfigJson.Array(o, nameof(data)) is { } list)
        {
            foreach (var e in list)
            {
                if (e.ValueKind != JsonValueKind.Object) continue;
                info.data.Add(new PetAdsInfo
                {
                    id = ConfigJson.Int(e, "id", 0),
                    max_ads = ConfigJson.Int(e, "max_ads", 0),
                    current_ads = ConfigJson.Int(e, "current_ads", 0),
                });
            }
        }
        info.total_coin = ConfigJson.Long(o, nameof(total_coin), info.total_coin);
        info.mining_coin = ConfigJson.Int(o, nameof(mining_coin), info.mining_coin);
        info.step_time = ConfigJson.Int(o, nameof(step_time), info.step_time);
        info.start_time = ConfigJson.Long(o, nameof(start_time), info.start_time);
        return info;
    }

    public PetAdsInfo? GetInfo(int skillId)
    {
        foreach (var e in data)
            if (e.id == skillId) return e;
        return null;
    }

    /// <summary>The coins in the box now.</summary>
    public long CalculateTotalCoin() => CalculateTotalCoin(MainModel.NowSeconds());

    /// <summary>
    /// Banked coins plus whole steps since <see cref="start_time"/>, capped at <see cref="GameConstant.MAX_PET_MINING"/>.
    /// A clock set back before the start counts no steps, and the box never reads below 0, so collecting
    /// can never take coins away.
    /// </summary>
    internal long CalculateTotalCoin(long now)
    {
        const long max = GameConstant.MAX_PET_MINING;
        long steps = 0;
        if (step_time > 0 && now > start_time) steps = Math.Min((now - start_time) / step_time, max);
        long box = Math.Clamp(total_coin, 0, max) + steps * Math.Max(0, mining_coin);
        return Math.Min(box, max);
    }
}
