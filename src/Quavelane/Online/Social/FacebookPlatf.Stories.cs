/*
 * Posts a played-song story in two requests: the first creates a story object for the track, the
 * second publishes a play action that refers to it by id. A caller who is not signed in is parked
 * on the authentication event and sent through Post again once it succeeds. PostRoutine holds the
 * running story, so that a second one is turned away while it lasts.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Quavelane;

public sealed partial class FacebookPlatf
{
    /// <summary>Only a story can be posted; anything else is ignored, without a call back.</summary>
    public override void Post(PostObject postObj, PostCallback callback)
    {
        if (!Authenticated)
        {
            // Listening first: the network may answer before the call to authenticate returns.
            AuthEventHandler? handler = null;
            // Unsubscribes before it acts, so it answers one authentication only. The base class
            // has set Authenticated by then, so the repeated call to Post goes on to the story.
            handler = result =>
            {
                OnAuthenticateFinished -= handler;
                if (result.Success)
                    Post(postObj, callback);
                else
                    callback(false, "Not authenticated");
            };
            OnAuthenticateFinished += handler;
            // A login already under way raises the same event, so no second one is started.
            if (!IsAuthenticating)
                Authenticate(null);
        }
        else if (postObj is FBCustomGraphStoryPostObject story)
        {
            if (PostRoutine is { IsDone: false })
                callback(false, "Post already running");
            else
                PostRoutine = StartRoutine(PostInner(story, callback));
        }
    }

    /// <summary>The story object as the graph takes it, written by the JSON writer so that any title is safe.</summary>
    public static string StoryObject(FBCustomGraphStoryPostObject story) => new JsonObject
    {
        ["og:type"] = "track",
        ["image"] = PostImageURL,
        ["url"] = PostStoreLink,
        ["title"] = "Quavelane",
        ["data"] = new JsonObject
        {
            ["trackartist"] = OrUnknown(story.Artist),
            ["tracktitle"] = OrUnknown(story.Title),
        },
    }.ToJsonString();

    private IEnumerable<Wait> PostInner(FBCustomGraphStoryPostObject story, PostCallback callback)
    {
        var created = SocialNetwork.PostForm(new Dictionary<string, string>
        {
            ["access_token"] = SocialNetwork.AccessToken,
            ["privacy"] = "{'value':'SELF'}",
            ["no_feed_story"] = "true",
            ["object"] = StoryObject(story),
        });
        yield return Wait.Frame;

        if (created.Error is { } error)
        {
            callback(false, error);
            yield break;
        }

        // A reply that is no JSON object and one without an id both end here, since the play
        // action needs the id.
        if (Parse(created.RawResult)?["id"] is not { } id)
        {
            callback(false, "Failed to create object");
            yield break;
        }

        // Numbers are written in the invariant culture, so that the player's locale can't change
        // their form.
        var fields = new Dictionary<string, string>
        {
            ["score"] = story.Score.ToString(CultureInfo.InvariantCulture),
            ["name"] = story.Name ?? "Unnamed",
            ["position"] = story.Position.ToString(CultureInfo.InvariantCulture),
            ["level"] = story.Level.ToString(CultureInfo.InvariantCulture),
            ["track"] = Text(id),
            ["fb:explicitly_shared"] = "true",
            ["privacy"] = "{\"value\": \"EVERYONE\"}",
        };
        // An empty error counts as success here, just as a null one does.
        SocialNetwork.Graph(
            $"/me/{Namespace}:play",
            HttpMethod.Post,
            result => callback(string.IsNullOrEmpty(result.Error), result.Error),
            fields);
    }

    private static string OrUnknown(string? text) => string.IsNullOrEmpty(text) ? "Unknown" : text;
}
