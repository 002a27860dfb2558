using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Rooms;

/// <summary>Named places of a room shell that later levels fill: standing spots, shelves and the camera.</summary>
public sealed class RoomSpots : Component
{
    private readonly List<SceneObject> spots = new();
    private readonly List<SceneObject> shelves = new();

    /// <summary>Where figures stand, each facing the way a figure there should face.</summary>
    public IReadOnlyList<SceneObject> Spots => spots;

    /// <summary>Shelf units (the library), each with shelf anchors "shelf0".. as children.</summary>
    public IReadOnlyList<SceneObject> Shelves => shelves;

    public CameraPosition MainView { get; internal set; } = null!;

    internal void AddSpot(SceneObject spot) => spots.Add(spot);

    internal void AddShelf(SceneObject shelf) => shelves.Add(shelf);
}
