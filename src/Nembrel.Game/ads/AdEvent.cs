namespace Nembrel.Game.Ads;

/// <summary>What an advertisement provider reports back, under the codes its callbacks use.</summary>
public enum AdEvent
{
    LoadFailure = -1,
    Close = 0,
    Finish = 1,
    Click = 2,
    Loaded = 3,
    ShowSuccess = 4,
    ShowFailure = 5,
}
