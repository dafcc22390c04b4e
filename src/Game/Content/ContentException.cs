namespace Pulp.Game.Content;

/// <summary>
/// A content file that cannot be used. The message names the file, the place inside it (a JSON
/// path such as <c>levels[3].goals[0].goal</c>) and what is wrong there.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException()
        : base("content cannot be used")
    {
        FileName = "";
        JsonPath = "";
    }

    public ContentException(string message)
        : base(message)
    {
        FileName = "";
        JsonPath = "";
    }

    public ContentException(string message, Exception innerException)
        : base(message, innerException)
    {
        FileName = "";
        JsonPath = "";
    }

    /// <summary>A fault at <paramref name="jsonPath"/> inside <paramref name="fileName"/>; an empty path means the file as a whole.</summary>
    public ContentException(string fileName, string jsonPath, string problem, Exception? innerException = null)
        : base(jsonPath.Length == 0 ? $"{fileName}: {problem}" : $"{fileName}: {jsonPath}: {problem}", innerException)
    {
        FileName = fileName;
        JsonPath = jsonPath;
    }

    /// <summary>The file at fault.</summary>
    public string FileName { get; }

    /// <summary>Where in the file; empty for the file as a whole.</summary>
    public string JsonPath { get; }
}
