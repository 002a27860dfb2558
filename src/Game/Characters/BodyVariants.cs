using BellToBell.Engine.Scene;
using BellToBell.Game.Art;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Characters;

/// <summary>The skins of a figure: whole body variants under the root, of which at most one is active.</summary>
public sealed class BodyVariants : Component
{
    private readonly List<SceneObject> variants = new();

    public int Count => variants.Count;

    /// <summary>Index of the active variant, or -1 when none is shown (a locked skin).</summary>
    public int Current { get; private set; }

    public IReadOnlyList<SceneObject> Variants => variants;

    public void Add(SceneObject variant)
    {
        variants.Add(variant);
        variant.SetActive(variants.Count - 1 == Current);
    }

    /// <summary>Activates variant <paramref name="index"/> only; -1 hides them all.</summary>
    public void Show(int index)
    {
        if (index < -1 || index >= variants.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"skin {index} does not exist (0..{variants.Count - 1})");
        }

        Current = index;
        for (var i = 0; i < variants.Count; i++)
        {
            variants[i].SetActive(i == index);
        }
    }
}
