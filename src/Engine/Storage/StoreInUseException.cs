namespace TotToss.Engine;

/// <summary>The store's data folder is held by another running instance of the game.</summary>
public sealed class StoreInUseException : IOException
{
    public string Folder { get; }

    public StoreInUseException(string folder, string message, Exception? inner = null) : base(message, inner) => Folder = folder;
}
