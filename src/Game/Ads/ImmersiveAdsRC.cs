namespace BellToBell.Game.Ads;

/// <summary>The in-scene ad spots; each name is also the name of the remote flag that switches it.</summary>
public enum ImmersiveAdsRC
{
    IM_MonitorTheHall = 0,
    IM_BusinessWall = 1,
    IM_FoodWall = 2,
    IM_GeographyWall = 3,
    IM_GeneralKnowledgeWall = 4,
    IM_SportsWall = 5,
    IM_FilmWall = 6,
    IM_SharpenColorPencilTable = 7,
    IM_SharpenPencilTable = 8,
    IM_RefillInkTable = 9,
}
