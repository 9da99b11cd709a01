namespace Tavorin.Systems.Publishing;

/// <summary>The moments of play that may ask for an interstitial advert; the value indexes the remote settings.</summary>
public enum InterstitialType
{
    RestartLevel = 0,
    LevelEndFridgeClose = 1,
    LevelEndNoThanks = 2,
    NextLevelButton = 3,
    BoxReturnButton = 4,
    BoxInter = 5,
}
