namespace TotToss.Services;

/// <summary>An attribution event: a token the attribution dashboard defines.</summary>
public sealed class AttributionEvent
{
    public AttributionEvent(string token) => Token = token;

    public string Token { get; }

    /// <summary>Skips the service's duplicate-receipt check (the game sends no purchase receipts).</summary>
    public bool ReceiptCheckSkipped { get; private set; }

    public void SetReceiptless() => ReceiptCheckSkipped = true;
}
