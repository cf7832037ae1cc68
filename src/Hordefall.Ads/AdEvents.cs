namespace Hordefall.Ads;

/// <summary>Why an ad failed to load.</summary>
public sealed class AdErrorEventArgs(string message) : EventArgs
{
    /// <summary>The network had no ad to give this time.</summary>
    public static readonly AdErrorEventArgs NoFill = new("No fill: the network had no ad for this request.");

    public string Message { get; } = message;

    public override string ToString() => Message;
}

/// <summary>What a rewarded video paid.</summary>
public sealed class RewardEventArgs(string type, int amount) : EventArgs
{
    public string Type { get; } = type;

    public int Amount { get; } = amount;
}
