namespace Quavelane;

/// <summary>A post on the player's feed. The platform does not post these.</summary>
public record FBPostObjectFeed(
    string ToId,
    string Link,
    string LinkName,
    string LinkCaption,
    string LinkDescription,
    string Picture,
    string MediaSource,
    string ActionName,
    string ActionLink,
    string Reference,
    Dictionary<string, string[]>? Properties) : PostObject(Message: null)
{
    public string ToId { get; set; } = ToId;

    public string Link { get; set; } = Link;

    public string LinkName { get; set; } = LinkName;

    public string LinkCaption { get; set; } = LinkCaption;

    public string LinkDescription { get; set; } = LinkDescription;

    public string Picture { get; set; } = Picture;

    public string MediaSource { get; set; } = MediaSource;

    public string ActionName { get; set; } = ActionName;

    public string ActionLink { get; set; } = ActionLink;

    public string Reference { get; set; } = Reference;

    public Dictionary<string, string[]>? Properties { get; set; } = Properties;
}

/// <summary>A feed post that links to a store page.</summary>
public sealed record FBPostObjectWithiTunesLink(string link, string linkName, string linkDescription)
    : FBPostObjectFeed("", link, linkName, "", linkDescription, "", "", "", "", "", null);

/// <summary>A story that the player played a song.</summary>
public sealed record FBCustomGraphStoryPostObject(int Score, int Position, int Level, string? Name, string? Artist, string? Title)
    : PostObject("");
