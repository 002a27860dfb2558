namespace BellToBell.Game.Core;

/// <summary>School subjects a class can be about; saved by value, so the numbers never change.</summary>
public enum SubjectType
{
    GeneralKnowledge = 0,
    Food = 1,
    Geography = 2,
    Sports = 3,
    TvFilm = 4,
    Science = 5,
    Bussiness = 6,
    Maths = 7,
    History = 8,
}
