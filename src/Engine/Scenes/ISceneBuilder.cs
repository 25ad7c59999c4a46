namespace Brelvane.Engine.Scenes;

/// <summary>Builds a scene's objects from data, a piece per step, so loading spreads over frames.</summary>
/// <remarks>
/// The engine runs one step per frame. Each step yields the fraction of the work done so far (0…1).
/// Objects created while building stay dormant until the whole scene is built, then wake together.
/// </remarks>
public interface ISceneBuilder
{
    IEnumerable<float> Build(Scene scene);
}
