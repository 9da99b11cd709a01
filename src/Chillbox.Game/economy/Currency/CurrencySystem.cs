using Chillbox.Engine.UI;
using Tavorin.Systems.AudioSystems.Clips;
using Tavorin.Systems.AudioSystems.SoundSystem;
using Tavorin.UI.MainWindows;
using Tavorin.UI.PlayingButtons;

namespace Tavorin.Systems.Currency;

/// <summary>
/// The registry of currencies: hands out the <see cref="CurrencyData"/> of an id. It saves nothing itself;
/// each currency keeps its own balance in the save data.
/// </summary>
public sealed class CurrencySystem : BaseSystem<CurrencySystem>
{
    public const string GOLD = "GOLD";
    public const string KEY = "KEY";

    /// <summary>The currencies; the game expects exactly one "GOLD" and one "KEY".</summary>
    public List<CurrencyData> currencyScriptables = [];

    /// <summary>The first currency whose id is exactly <paramref name="key"/>, or null.</summary>
    public CurrencyData? GetCurrency(string key)
    {
        for (var i = 0; i < currencyScriptables.Count; i++)
        {
            if (currencyScriptables[i].key == key)
            {
                return currencyScriptables[i];
            }
        }

        return null;
    }

    public override void Initialize()
    {
        // NOTE: the two currencies are built here rather than read from content: their icons are painted in code.
        if (currencyScriptables.Count == 0)
        {
            var sounds = Tavo.GetSystem<SoundSystem>();
            currencyScriptables.Add(new CurrencyData { key = GOLD, icon = ButtonIcons.Coin.Sprite(World), sound = sounds?.GetSoundData(null, SoundType.CurrencyUpdate) as Sound });
            currencyScriptables.Add(new CurrencyData { key = KEY, icon = MainWindowIcons.Key.Sprite(World), willAbbrivate = false, sound = sounds?.GetSoundData(GameSounds.KEY, SoundType.None) as Sound });
        }
    }
}
