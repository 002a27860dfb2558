using BellToBell.Engine.Animation;
using BellToBell.Engine.Scene;

namespace BellToBell.Game.Core;

/// <summary>A teacher figure: its skins (one body variant shown), its faces, and the saved skin indices.</summary>
public sealed class Teacher : Component
{
    private Expression expression = Core.Expression.Happy;

    /// <summary>Raised after every write of <see cref="CurrentSkinIndex"/> and of a skin's unlocked state.</summary>
    public static event Action? OnUpdateSkin
    {
        add => GameSession.Current.SkinUpdated += value;
        remove => GameSession.Current.SkinUpdated -= value;
    }

    public static int CurrentSkinIndex
    {
        get => Prefs.GetInt("CurrentSkinIndex", 0);
        set
        {
            Prefs.SetInt("CurrentSkinIndex", value);
            GameSession.Current.SkinUpdated?.Invoke();
        }
    }

    public static int SkinIndexBeingUnlocked
    {
        get => Prefs.GetInt("SkinIndexBeingUnlocked", 1);
        set => Prefs.SetInt("SkinIndexBeingUnlocked", value);
    }

    public static float SkinUnlockProgress
    {
        get => Prefs.GetFloat("SkinUnlockProgress", 0);
        set => Prefs.SetFloat("SkinUnlockProgress", value);
    }

    public Animator? Animator { get; set; }

    public List<SceneObject> Expressions { get; set; } = new();

    public List<Skin> Skins { get; set; } = new();

    /// <summary>The same faces on the other body variants; they follow <see cref="Expressions"/>.</summary>
    public List<IReadOnlyList<SceneObject>> OtherFaceRows { get; set; } = new();

    public Skin? CurrentSkin => At(CurrentSkinIndex);

    public Skin? CurrentUnlockingSkin => At(SkinIndexBeingUnlocked);

    public bool AllSkinsUnlocked
    {
        get
        {
            foreach (var skin in Skins)
            {
                if (!skin.IsUnlocked)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public Expression Expression
    {
        get => expression;
        set
        {
            expression = value;
            ExpressionFaces.Show(Expressions, (int)value);
            foreach (var row in OtherFaceRows)
            {
                ExpressionFaces.Show(row, (int)value);
            }
        }
    }

    /// <summary>Shows the worn skin's body variant, or none when the worn skin is locked.</summary>
    public void UpdateSkin()
    {
        var worn = CurrentSkinIndex;
        for (var i = 0; i < Skins.Count; i++)
        {
            Skins[i].MeshObj?.SetActive(i == worn && Skins[i].IsUnlocked);
        }
    }

    protected override void OnEnable()
    {
        OnUpdateSkin += UpdateSkin;
        UpdateSkin();
    }

    protected override void OnDisable() => OnUpdateSkin -= UpdateSkin;

    private Skin? At(int index) => index >= 0 && index < Skins.Count ? Skins[index] : null;
}
