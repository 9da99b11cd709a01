namespace Tavorin.Platform;

/// <summary>The platform's link opener: shows a web address in the player's browser.</summary>
public interface ILinkOpener
{
    /// <summary>Opens the address; false (with the reason in the log) when it was refused or could not be opened.</summary>
    bool Open(string url);
}
