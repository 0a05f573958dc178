using Velkano.Analytics;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game.Data;

/// <summary>Changes made as one (one save for many setters) and the one operation for earning or spending money.</summary>
public sealed partial class GameData
{
    // Batches open around the current change; saves asked for inside wait for the outermost to end.
    private int _changeDepth;
    private bool _changeSavePending;

    /// <summary>True while a <see cref="Change"/> batch runs.</summary>
    public bool IsChanging => _changeDepth > 0;

    /// <summary>
    /// Runs <paramref name="changes"/> as one change: every setter and operation inside writes the record as usual,
    /// and the file is saved once, when the outermost batch ends (a batch inside another joins it). The save happens
    /// even when <paramref name="changes"/> throws, so what was already changed is never lost; the exception goes on.
    /// </summary>
    public void Change(Action<GameData> changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        _changeDepth++;
        try
        {
            changes(this);
        }
        finally
        {
            _changeDepth--;
            if (_changeDepth == 0 && _changeSavePending)
            {
                _changeSavePending = false;
                Save();
            }
        }
    }

    /// <summary>
    /// Adds <paramref name="amount"/> to the wallet: one save, the display copy moved with it when
    /// <paramref name="showNow"/> (else a count-up on screen owns the display copy and moves it as it plays), one
    /// <see cref="EventID.UpdateData"/> post and one earn event of the economy at <paramref name="location"/>.
    /// Nothing happens for 0; a negative amount is refused.
    /// </summary>
    public void Earn(CurrencyType currency, int amount, LocationTracking location, bool showNow = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        if (amount == 0) return;
        Move(currency, amount, showNow);
        Notify(currency, amount, GameEconomyState.earn, location);
    }

    /// <summary>
    /// Takes <paramref name="amount"/> from the wallet when it holds that much, as <see cref="Earn"/> adds it (one
    /// save, the display copy, one post, one spend event); false, with nothing changed or saved, when it holds less.
    /// </summary>
    public bool Spend(CurrencyType currency, int amount, LocationTracking location, bool showNow = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        if (Balance(currency) < amount) return false;
        if (amount == 0) return true;
        Move(currency, -amount, showNow);
        Notify(currency, amount, GameEconomyState.spend, location);
        return true;
    }

    /// <summary>The saved amount of a currency.</summary>
    public int Balance(CurrencyType currency) => currency switch
    {
        CurrencyType.Coin => Data.Coin,
        CurrencyType.Diamond => Data.Diamond,
        _ => throw new ArgumentOutOfRangeException(nameof(currency), currency, "not a currency of the wallet"),
    };

    private void Move(CurrencyType currency, int delta, bool showNow)
    {
        int balance = Balance(currency);
        if (currency == CurrencyType.Coin)
        {
            Coin = balance + delta;
            if (showNow) DataFake.Coin += delta;
        }
        else
        {
            Diamond = balance + delta;
            if (showNow) DataFake.Diamond += delta;
        }
    }

    private void Notify(CurrencyType currency, int amount, GameEconomyState state, LocationTracking location)
    {
        this.PostEvent(EventID.UpdateData);
        if (TrackingManager.IsInstanceValid())
            TrackingManager.Instance.TrackGameEconomy(currency == CurrencyType.Coin ? "coin" : "diamond", amount, state, location, null);
    }
}
