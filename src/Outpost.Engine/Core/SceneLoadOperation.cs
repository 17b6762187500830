namespace Outpost.Engine.Core;

/// <summary>
/// A scene loading in the background. Progress runs from 0 to 0.9 while the scene is built (in
/// one step, or stage by stage for an <see cref="IStagedSceneBuilder"/>); it then waits for <see cref="allowSceneActivation"/> before it replaces the active scene.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public float progress { get; internal set; }

    /// <summary>While false the built scene waits, fully made but inactive.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public bool isDone { get; internal set; }

    /// <summary>The scene while its builder is still at work.</summary>
    internal Scene? Building { get; set; }

    /// <summary>The stages still to run, for a staged builder.</summary>
    internal IEnumerator<float>? Stages { get; set; }

    internal Scene? Built { get; set; }

    public event Action<SceneLoadOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
