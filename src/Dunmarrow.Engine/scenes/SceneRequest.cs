namespace Dunmarrow.Platform.Scenes;

/// <summary>
/// What a change of scene asks for: the scene to arrive at, the level a scene that plays one should
/// play, and the scene the request came from (null for the first scene of the run).
/// </summary>
public sealed record SceneRequest(string Target, int? Level = null, string? From = null);
