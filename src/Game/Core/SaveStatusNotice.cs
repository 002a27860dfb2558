using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;

namespace BellToBell.Game.Core;

/// <summary>
/// A small strip that stays up while progress is not reaching the disk, saying why (the store's own
/// sentence), and goes away by itself once a save works again.
/// </summary>
public sealed class SaveStatusNotice : Component
{
    public const string Prefix = "Progress is not being saved. ";

    private string? shown;
    private bool followed;

    public SceneObject Strip { get; set; } = null!;

    public Text Message { get; set; } = null!;

    protected override void Start() => Follow();

    protected override void Update() => Follow();

    private void Follow()
    {
        var problem = Prefs.Store.SaveProblem;
        if (followed && ReferenceEquals(problem, shown))
        {
            return;
        }

        followed = true;
        shown = problem;
        if (problem is not null)
        {
            Message.Content = Prefix + problem;
        }

        Strip.SetActive(problem is not null);
    }
}
