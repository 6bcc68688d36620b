using System.Text;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Frontend;

/// <summary>The screen shown in place of the game when it cannot go on; it tells the reason.</summary>
public sealed class ErrorScreen : Behaviour
{
    /// <summary>Characters a line of the reason holds on the portrait screen.</summary>
    public const int LineLength = 36;

    internal Text? _reasonText;

    public string Reason { get; private set; } = "";

    public void Show(string reason)
    {
        Reason = reason;
        if (_reasonText is not null) _reasonText.Value = Wrap(reason, LineLength);
        GameObject.SetActive(true);
    }

    /// <summary>Breaks text into lines of at most <paramref name="width"/> characters, at spaces, else after a '/', else anywhere.</summary>
    public static string Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = new StringBuilder();
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var rest = word;
            while (rest.Length > 0)
            {
                var room = line.Length == 0 ? width : width - line.Length - 1;
                if (rest.Length <= room)
                {
                    if (line.Length > 0) line.Append(' ');
                    line.Append(rest);
                    break;
                }
                if (line.Length > 0 && rest.Length <= width)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                    continue;
                }
                if (line.Length > 0)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                }
                var cut = rest.LastIndexOf('/', width - 1);
                var take = cut > 0 ? cut + 1 : width;
                lines.Add(rest[..take]);
                rest = rest[take..];
            }
        }
        if (line.Length > 0) lines.Add(line.ToString());
        return string.Join('\n', lines);
    }
}
