/*
 * Carries the outcome of a sign-in or a load through the platform events, with the loaded user or
 * friends added on success and null in their place on failure.
 */
namespace Quavelane;

/// <summary>How a request to a social platform ended.</summary>
public record RequestResult(bool Success, string? Error);

public sealed record UserLoadingResult(bool Success, string? Error, IPlayerProfile? User)
    : RequestResult(Success, Error)
{
    public UserLoadingResult(RequestResult result, IPlayerProfile? user) : this(result.Success, result.Error, user)
    {
    }
}

public sealed record FriendsLoadingResult(bool Success, string? Error, IPlayerProfile[]? Friends)
    : RequestResult(Success, Error);
