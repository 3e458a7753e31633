namespace Bramblix.Game.Hazards;

/// <summary>The kinds of special item; the names are also the text <c>PlayerCollectItemEvent</c> carries.</summary>
public enum ItemName
{
    Lightning = 0,
    SpiderWeb = 1,
    Bonus = 2,
    None = 3,
}
