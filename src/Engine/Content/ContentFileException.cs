using System.Text.Json;

namespace Engine.Content;

/// <summary>
/// A file installed with the program (under config/ or assets/) is damaged: its message names the file and, for
/// JSON, the field and line where reading stopped. Nothing the player did can mend it, so it is reported once.
/// </summary>
public sealed class ContentFileException : IOException
{
    public ContentFileException(string filePath, string contentRoot, Exception inner)
        : base($"The installed file {Shown(filePath, contentRoot)} is damaged: {Detail(filePath, inner)}", inner)
        => FilePath = filePath;

    public string FilePath { get; }

    /// <summary>The first damaged installed file behind <paramref name="exception"/>, when one is.</summary>
    public static ContentFileException? Within(Exception? exception)
    {
        for (var e = exception; e is not null; e = e.InnerException)
        {
            if (e is ContentFileException broken)
            {
                return broken;
            }
        }
        return null;
    }

    private static string Shown(string filePath, string contentRoot)
    {
        var relative = Path.GetRelativePath(contentRoot, filePath);
        return relative.StartsWith("..", StringComparison.Ordinal) ? filePath : relative.Replace('\\', '/');
    }

    private static string Detail(string filePath, Exception inner)
    {
        if (IsBlank(filePath))
        {
            return "it is empty";
        }
        if (inner is not JsonException json)
        {
            return inner.Message.TrimEnd('.');
        }
        // The reader appends its position to the message; it is given here in words instead.
        var reason = json.Message;
        var position = reason.IndexOf(" Path: ", StringComparison.Ordinal);
        reason = (position < 0 ? reason : reason[..position]).TrimEnd('.');
        var field = string.IsNullOrEmpty(json.Path) || json.Path == "$" ? "the top" : $"the field {json.Path}";
        return json.LineNumber is { } line ? $"{field}, line {line + 1}: {reason}" : $"{field}: {reason}";
    }

    private static bool IsBlank(string filePath)
    {
        try
        {
            return new FileInfo(filePath) is { Exists: true, Length: < 4096 } && string.IsNullOrWhiteSpace(File.ReadAllText(filePath));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
