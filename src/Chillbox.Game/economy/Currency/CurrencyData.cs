using System.Globalization;
using System.Numerics;
using Chillbox.Engine.UI;
using Tavorin.Systems.Save;
using Tavorin.Utility.Extentions;

namespace Tavorin.Systems.Currency;

/// <summary>
/// One currency ("GOLD" for coins, "KEY" for keys): its look, its number format and its balance, kept in the
/// save data under "Tavo.Currency." and the id. Every change goes through <c>SetCurrency</c>, which writes the
/// balance first and then tells the panels through one of the three hooks.
/// </summary>
public sealed class CurrencyData
{
    public const string SAVE_KEY_PREFIX = "Tavo.Currency.";

    /// <summary>The currency id.</summary>
    public string key = "";

    /// <summary>Shown by the panels and used for every flying particle.</summary>
    public Sprite? icon;

    /// <summary>What the panels play on every visible change.</summary>
    public Tavorin.Systems.AudioSystems.SoundSystem.Sound? sound;

    /// <summary>Show the balance abbreviated (1.23k).</summary>
    public bool willAbbrivate = true;

    /// <summary>When not abbreviated: group thousands ("N0"), else digits only ("#").</summary>
    public bool willFormat = true;

    /// <summary>An optional composite format with one placeholder {0} around the number.</summary>
    public string specialFormat = "";

    /// <summary>Panels fly particles for the two flow hooks.</summary>
    public bool willTrackFlow = true;

    /// <summary>A visible change: the delta and whether to show it at once (true) or count (false).</summary>
    public Action<double, bool>? OnVisibleCurrencyUpdate;

    /// <summary>A change earned at a point of the main camera's world; panels call the action when their particles arrive.</summary>
    public Action<double, Vector2, Action?>? OnCurrencyUpdateFlow;

    /// <summary>A change earned at a UI rectangle; panels call the action when their particles arrive.</summary>
    public Action<double, RectTransform, Action?>? OnCurrencyUpdateFlowRect;

    private string? saveKey;
    private string? saveKeyOf;

    /// <summary>The save key of this currency's balance.</summary>
    public string SaveKey
    {
        get
        {
            // NOTE: cached so reading the balance each frame builds no string.
            if (saveKey == null || !ReferenceEquals(saveKeyOf, key))
            {
                saveKeyOf = key;
                saveKey = SAVE_KEY_PREFIX + key;
            }

            return saveKey;
        }
    }

    /// <summary>The saved balance (0 when never saved); a value of 0 or less is stored as 0.</summary>
    public double Currency
    {
        get => Tavo.GetSystem<SaveSystem>()?.Get(SaveKey, 0d) ?? 0d;
        set => Tavo.GetSystem<SaveSystem>()?.Set(SaveKey, value <= 0d ? 0d : value);
    }

    /// <summary>Writes the balance and shows the change; returns the balance as stored.</summary>
    public double SetCurrency(double amount, bool isAnimated)
    {
        var delta = Write(amount);
        OnVisibleCurrencyUpdate?.Invoke(delta, isAnimated);
        return Currency;
    }

    /// <summary>Writes the balance; a panel flies particles from <paramref name="senderPos"/> (main camera world) and calls <paramref name="onComplete"/> when they arrive.</summary>
    public double SetCurrency(double amount, Vector2 senderPos, Action? onComplete)
    {
        var delta = Write(amount);
        OnCurrencyUpdateFlow?.Invoke(delta, senderPos, onComplete);
        return Currency;
    }

    /// <summary>Writes the balance; a panel flies particles from <paramref name="rectTransform"/> and calls <paramref name="onComplete"/> when they arrive.</summary>
    public double SetCurrency(double amount, RectTransform rectTransform, Action? onComplete)
    {
        var delta = Write(amount);
        OnCurrencyUpdateFlowRect?.Invoke(delta, rectTransform, onComplete);
        return Currency;
    }

    public double AddCurrency(double amount, bool isAnimated) => SetCurrency(Currency + amount, isAnimated);

    public double AddCurrency(double amount, Vector2 senderPos, Action? onComplete) => SetCurrency(Currency + amount, senderPos, onComplete);

    public double AddCurrency(double amount, RectTransform rectTransform, Action? onComplete) => SetCurrency(Currency + amount, rectTransform, onComplete);

    /// <summary>The balance as a panel shows it: abbreviated, grouped or plain digits, never empty, then wrapped in <see cref="specialFormat"/>.</summary>
    public string Format(double value)
    {
        var culture = CultureInfo.InvariantCulture;
        var text = willAbbrivate ? value.AbbrivateNum() : value.ToString(willFormat ? "N0" : "#", culture);
        if (string.IsNullOrWhiteSpace(text))
        {
            text = "0";
        }

        if (string.IsNullOrWhiteSpace(specialFormat))
        {
            return text;
        }

        try
        {
            return string.Format(culture, specialFormat, text);
        }
        catch (FormatException)
        {
            // NOTE: a broken authored format must not stop the panel; the plain number is shown instead.
            Tavo.CurrentWorld?.Log.Warning($"Currency '{key}' has a bad special format '{specialFormat}'.");
            return text;
        }
    }

    /// <summary>Stores the new balance and returns the requested change, worked out before the clamp.</summary>
    private double Write(double amount)
    {
        var old = Currency;
        Currency = amount;
        return amount - old;
    }
}
