/// <summary>The screens of the game, as the screen manager knows them.</summary>
public enum UIList
{
    Result = 0,
    Gaming = 1,
    Title = 2,
    Shop = 3,
    Settings = 4,
    UnlockSkin = 5,
    Reward = 6,
    Garden = 7
}
