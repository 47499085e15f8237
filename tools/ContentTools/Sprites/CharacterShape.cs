using System.Text.Json;

namespace BeatDuel.Tools.Content.Sprites;

/// <summary>A character as drawn by the sprite tool: colours, hair, body and accessory, read from shapes/*.json.</summary>
public sealed class CharacterShape
{
    public string id = "";
    public string displayName = "";
    public string role = "opponent";
    /// <summary>1 faces right, -1 faces left; the player's character faces the opponent from the right.</summary>
    public int facing = 1;
    public float scale = 1f;
    public string body = "round";
    public string skin = "#F2C9A0";
    public string hair = "#333333";
    public string hairStyle = "spiky";
    public string shirt = "#FF4F6D";
    public string pants = "#2B2F4A";
    public string shoes = "#FFFFFF";
    public string accent = "#FFD23F";
    public string accessory = "none";
    public string eyes = "#1E1E28";
    public string healthBarColor = "#FF4F6D";

    private static readonly JsonSerializerOptions FileJson = new() { IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip };

    public static CharacterShape Read(string path)
    {
        return JsonSerializer.Deserialize<CharacterShape>(File.ReadAllText(path), FileJson)
            ?? throw new FormatException("Shape file is empty: " + path);
    }
}
