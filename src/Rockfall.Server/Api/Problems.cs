namespace Rockfall.Server.Api;

/// <summary>Refusals as problem details (RFC 9457): the status, its usual title, and one sentence for the player.</summary>
internal static class Problems
{
    public static IResult Of(int status, string detail) => Results.Problem(detail: detail, statusCode: status);
}
