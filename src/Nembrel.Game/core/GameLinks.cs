using System.Text.Json;
using Nembrel.Engine.Diagnostics;

namespace Nembrel.Game.Core;

/// <summary>
/// The external addresses the menus open, read from a settings file so they change without a rebuild.
/// A missing or broken file keeps the built-in values and says so.
/// </summary>
public sealed class GameLinks
{
    public string rate { get; init; } = "https://nembrel.example.org/store";
    public string chapterOne { get; init; } = "https://nembrel.example.org/chapter-one";
    public string privacy { get; init; } = "https://nembrel.example.org/privacy";
    public string developer { get; init; } = "https://nembrel.example.org/games";
    public string merchandise { get; init; } = "https://nembrel.example.org/shop";
    public string youtube { get; init; } = "https://nembrel.example.org/videos";
    public string discord { get; init; } = "https://nembrel.example.org/chat";
    public string twitter { get; init; } = "https://nembrel.example.org/news";
    public string facebook { get; init; } = "https://nembrel.example.org/community";
    public string instagram { get; init; } = "https://nembrel.example.org/pictures";

    public static GameLinks Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Warning(nameof(GameLinks), $"{path} not found; using the built-in addresses.");
            return new GameLinks();
        }
        try
        {
            return JsonSerializer.Deserialize<GameLinks>(File.ReadAllText(path)) ?? new GameLinks();
        }
        catch (JsonException e)
        {
            Log.Error(nameof(GameLinks), $"{path} is not valid JSON ({e.Message}); using the built-in addresses.");
            return new GameLinks();
        }
    }
}
