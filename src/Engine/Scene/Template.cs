namespace BellToBell.Engine.Scene;

/// <summary>
/// A recipe for a subtree: instantiating runs the builder on a fresh root, and components wake only
/// once the whole tree is built.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> build;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Runs the recipe on an existing root (for templates that wrap other templates).</summary>
    public void BuildInto(SceneObject root) => build(root);

    public override string ToString() => Name;
}
