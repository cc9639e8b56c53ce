namespace Crosstown.Game.Content;

/// <summary>What is wrong in a content file and where: a JSON path such as "$.parks[2]".</summary>
public sealed record ContentProblem(string Path, string Problem);
