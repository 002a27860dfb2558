using BellToBell.Engine.Scene;
using BellToBell.Game.Core;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Rooms;

/// <summary>Builds the decoration of each subject on a class room's back wall and side wall.</summary>
public static class SubjectDecorations
{
    public const int Count = 9;

    /// <summary>
    /// Builds one subject's pieces into two wall frames (see <see cref="Decor"/>): the back wall, seen
    /// behind the class, and the side wall opposite the windows.
    /// </summary>
    public static void Build(SubjectType subject, SceneObject back, SceneObject side)
    {
        switch (subject)
        {
            case SubjectType.GeneralKnowledge: GeneralKnowledgeDecor.Build(back, side); break;
            case SubjectType.Food: FoodDecor.Build(back, side); break;
            case SubjectType.Geography: GeographyDecor.Build(back, side); break;
            case SubjectType.Sports: SportsDecor.Build(back, side); break;
            case SubjectType.TvFilm: FilmDecor.Build(back, side); break;
            case SubjectType.Science: ScienceDecor.Build(back, side); break;
            case SubjectType.Bussiness: BusinessDecor.Build(back, side); break;
            case SubjectType.Maths: MathsDecor.Build(back, side); break;
            case SubjectType.History: HistoryDecor.Build(back, side); break;
            default: throw new ArgumentOutOfRangeException(nameof(subject), subject, "no decoration for this subject");
        }
    }
}
