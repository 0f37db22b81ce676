using System.Text;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Net.Http.Headers;

namespace Rockfall.Server.Api;

/// <summary>
/// The multipart form of a submission, read as it streams in, never to a temporary file: the file <c>recording</c>
/// (at most the recording limit, in memory) and the field <c>name</c> (a few hundred bytes of UTF-8). Anything
/// else, a field twice, or a form that is not one, is refused.
/// </summary>
internal sealed record SubmissionForm(byte[] Recording, string Name)
{
    public const int MaximumNameBytes = 1024;

    /// <summary>Room for the form's boundaries and headers beside the recording.</summary>
    public const int Overhead = 64 * 1024;

    private const int MaximumSections = 4;

    /// <summary>The form, or the answer that refuses it.</summary>
    public static async Task<(SubmissionForm? Form, IResult? Refusal)> Read(HttpRequest request, long maximumRecordingBytes, CancellationToken cancel)
    {
        if (!MediaTypeHeaderValue.TryParse(request.ContentType, out var type) || !type.MediaType.Equals("multipart/form-data", StringComparison.OrdinalIgnoreCase))
            return (null, Problems.Of(StatusCodes.Status415UnsupportedMediaType, "A run is sent as a multipart form with the file 'recording' and the field 'name'."));
        var boundary = HeaderUtilities.RemoveQuotes(type.Boundary).Value;
        if (string.IsNullOrEmpty(boundary) || boundary.Length > 70)
            return (null, Problems.Of(StatusCodes.Status400BadRequest, "The form has no usable boundary."));

        var reader = new MultipartReader(boundary, request.Body) { HeadersCountLimit = 8, HeadersLengthLimit = 8 * 1024 };
        byte[]? recording = null;
        string? name = null;
        for (int sections = 0; ; sections++)
        {
            var section = await reader.ReadNextSectionAsync(cancel);
            if (section is null) break;
            if (sections == MaximumSections) return (null, Problems.Of(StatusCodes.Status400BadRequest, "The form holds more than a recording and a name."));
            if (!ContentDispositionHeaderValue.TryParse(section.ContentDisposition, out var disposition) || !disposition.DispositionType.Equals("form-data", StringComparison.OrdinalIgnoreCase))
                return (null, Problems.Of(StatusCodes.Status400BadRequest, "A part of the form is not a form field."));
            switch (HeaderUtilities.RemoveQuotes(disposition.Name).Value)
            {
                case "recording" when recording is null:
                    recording = await ReadBounded(section.Body, maximumRecordingBytes, cancel);
                    if (recording is null)
                        return (null, Problems.Of(StatusCodes.Status413PayloadTooLarge, $"The recording is larger than the {maximumRecordingBytes} bytes this leaderboard takes."));
                    break;
                case "name" when name is null:
                    var bytes = await ReadBounded(section.Body, MaximumNameBytes, cancel);
                    if (bytes is null) return (null, Problems.Of(StatusCodes.Status400BadRequest, $"The name is longer than {PlayerName.MaximumLength} characters."));
                    try
                    {
                        name = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
                    }
                    catch (DecoderFallbackException)
                    {
                        return (null, Problems.Of(StatusCodes.Status400BadRequest, "The name is not UTF-8 text."));
                    }
                    break;
                default:
                    return (null, Problems.Of(StatusCodes.Status400BadRequest, "The form holds a field other than one 'recording' and one 'name'."));
            }
        }
        if (recording is null) return (null, Problems.Of(StatusCodes.Status400BadRequest, "The form holds no file 'recording'."));
        return (new SubmissionForm(recording, name ?? ""), null);
    }

    /// <summary>The whole body of a part, or null when it is longer than <paramref name="limit"/>.</summary>
    private static async Task<byte[]?> ReadBounded(Stream body, long limit, CancellationToken cancel)
    {
        using var kept = new MemoryStream();
        var buffer = new byte[64 * 1024];
        for (int read; (read = await body.ReadAsync(buffer, cancel)) > 0;)
        {
            if (kept.Length + read > limit) return null;
            kept.Write(buffer, 0, read);
        }
        return kept.ToArray();
    }
}
