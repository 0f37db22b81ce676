using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Rockfall.Engine.Input;
using Rockfall.Engine.Platform;

namespace Rockfall.Game.Online;

/// <summary>
/// The game's side of the leaderboard: submits a recorded run, reads the boards and downloads a listed run's
/// recording to watch. Every request runs on the thread pool and every method returns at once with a task that never
/// faults: it ends in the answer, or in a <see cref="LeaderboardFailure"/> with a sentence for the panel (offline,
/// no answer, refused and why). A frame polls <see cref="Task.IsCompleted"/> or posts the result through the engine's
/// dispatcher; nothing here blocks or slows a frame. Answers are bounded in size and time, and a leaderboard's words
/// reach the panel without control characters and cut to a line.
/// </summary>
public sealed class LeaderboardClient : IDisposable
{
    /// <summary>The largest board or receipt read; a page of a hundred runs is a few kilobytes.</summary>
    public const int MaximumAnswerBytes = 1024 * 1024;

    /// <summary>The longest sentence of a leaderboard shown on the panel.</summary>
    public const int MaximumMessageLength = 200;

    private readonly HttpClient http;
    private readonly string host;

    /// <param name="address">The leaderboard's address (<c>leaderboardUrl</c>); its API lives below it.</param>
    /// <param name="handler">How requests are sent; by default the system's sockets, with a connect time-out.</param>
    public LeaderboardClient(Uri address, HttpMessageHandler? handler = null)
    {
        if (!IsAcceptable(address.OriginalString, out var checkedAddress)) throw new ArgumentException("A leaderboard address is an absolute http or https address.", nameof(address));
        Address = checkedAddress!;
        host = Address.Authority;
        http = new HttpClient(handler ?? new SocketsHttpHandler { ConnectTimeout = TimeSpan.FromSeconds(10), PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
        {
            // Each request sets its own limit.
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = MaximumAnswerBytes,
        };
        http.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Rockfall", typeof(LeaderboardClient).Assembly.GetName().Version?.ToString(3) ?? "0"));
    }

    /// <summary>The leaderboard's address, ending in a slash.</summary>
    public Uri Address { get; }

    /// <summary>How long a board or a recording may take.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(20);

    /// <summary>How long a submission may take: the leaderboard replays the run before it answers.</summary>
    public TimeSpan SubmitTimeout { get; init; } = TimeSpan.FromMinutes(3);

    /// <summary>A client for the address in <paramref name="settings"/>; null when it is empty or not an absolute http
    /// or https address, so nothing is ever sent anywhere.</summary>
    public static LeaderboardClient? For(GameSettings settings) =>
        IsAcceptable(settings.LeaderboardUrl, out var address) ? new LeaderboardClient(address!) : null;

    /// <summary>An absolute http or https address with a host and no user name or password in it.</summary>
    public static bool IsAcceptable(string? address, out Uri? uri)
    {
        uri = null;
        if (!AddressOpener.IsAcceptable(address, out var parsed) || parsed!.UserInfo.Length > 0) return false;
        // The API's paths are relative to the address, so it names a folder.
        uri = parsed.AbsolutePath.EndsWith('/') ? parsed : new Uri(parsed.GetLeftPart(UriPartial.Path) + "/");
        return true;
    }

    /// <summary>Submits a recorded run under <paramref name="name"/>; the leaderboard replays it and lists the score
    /// its own replay reached. A name the leaderboard would refuse is refused here, without sending anything.</summary>
    public Task<LeaderboardResult<SubmitReceipt>> Submit(ReadOnlyMemory<byte> recording, string name, CancellationToken cancel = default)
    {
        if (PlayerName.Check(name, out var listed) is not null)
            return Task.FromResult(LeaderboardResult<SubmitReceipt>.Failed(LeaderboardFailure.Refused, texts => PlayerName.Check(name, out _, texts)!));
        return Send(SubmitTimeout, cancel, async token =>
        {
            using var form = new MultipartFormDataContent();
            var file = new ReadOnlyMemoryContent(recording);
            file.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
            form.Add(file, "recording", "run.replay");
            form.Add(new StringContent(listed, Encoding.UTF8), "name");
            // The leaderboard may refuse before it reads the run (too often, too large); asked to wait for its go-ahead,
            // the client sends nothing it will not read, so the refusal arrives instead of a connection cut mid-upload.
            using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(Address, "api/runs")) { Content = form };
            request.Headers.ExpectContinue = true;
            using var response = await http.SendAsync(request, token).ConfigureAwait(false);
            return await ReadJson(response, OnlineJsonContext.Default.SubmitReceipt, token).ConfigureAwait(false);
        });
    }

    /// <summary>The all-time board: <paramref name="top"/> runs (1 to 100) after the first <paramref name="skip"/>.</summary>
    public Task<LeaderboardResult<BoardPage>> AllTime(int top = 10, int skip = 0, CancellationToken cancel = default) =>
        Board("api/boards/all-time", top, skip, cancel);

    /// <summary>The board of <paramref name="day"/>'s daily run.</summary>
    public Task<LeaderboardResult<BoardPage>> Daily(DateOnly day, int top = 10, int skip = 0, CancellationToken cancel = default) =>
        Board("api/boards/daily/" + DailySeed.Format(day), top, skip, cancel);

    /// <summary>The recording of a listed run, read as the game reads its own (bounded, checked line by line), to
    /// watch with <see cref="GameRecording.Prepare"/>.</summary>
    public Task<LeaderboardResult<FrameRecording>> Recording(long id, CancellationToken cancel = default) =>
        Send(Timeout, cancel, async token =>
        {
            using var response = await http.GetAsync(new Uri(Address, string.Create(CultureInfo.InvariantCulture, $"api/runs/{id}/recording")),
                HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return await Refusal<FrameRecording>(response, token).ConfigureAwait(false);
            if (response.Content.Headers.ContentLength > FrameRecording.MaximumBytes)
                return LeaderboardResult<FrameRecording>.Failed(LeaderboardFailure.Failed, texts => texts[TextId.LeaderboardTooLarge]);
            var body = new MemoryStream();
            await using (var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false))
            {
                var buffer = new byte[81920];
                for (int read; (read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0;)
                {
                    if (body.Length + read > FrameRecording.MaximumBytes)
                        return LeaderboardResult<FrameRecording>.Failed(LeaderboardFailure.Failed, texts => texts[TextId.LeaderboardTooLarge]);
                    body.Write(buffer, 0, read);
                }
            }
            body.Position = 0;
            try
            {
                return LeaderboardResult<FrameRecording>.Of(GameRecording.Read(body));
            }
            catch (FormatException e)
            {
                return LeaderboardResult<FrameRecording>.Failed(LeaderboardFailure.Failed, texts => texts.Format(TextId.LeaderboardUnplayable, e.Message));
            }
        });

    public void Dispose() => http.Dispose();

    private Task<LeaderboardResult<BoardPage>> Board(string path, int top, int skip, CancellationToken cancel) =>
        Send(Timeout, cancel, async token =>
        {
            var query = string.Create(CultureInfo.InvariantCulture, $"{path}?top={top}&skip={skip}");
            using var response = await http.GetAsync(new Uri(Address, query), token).ConfigureAwait(false);
            return await ReadJson(response, OnlineJsonContext.Default.BoardPage, token).ConfigureAwait(false);
        });

    /// <summary>Runs <paramref name="request"/> on the thread pool within <paramref name="limit"/>, turning every way
    /// it can fail into a result.</summary>
    private Task<LeaderboardResult<T>> Send<T>(TimeSpan limit, CancellationToken cancel, Func<CancellationToken, Task<LeaderboardResult<T>>> request) where T : class =>
        Task.Run(async () =>
        {
            using var timer = CancellationTokenSource.CreateLinkedTokenSource(cancel);
            timer.CancelAfter(limit);
            try
            {
                return await request(timer.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (cancel.IsCancellationRequested)
            {
                return LeaderboardResult<T>.Failed(LeaderboardFailure.Cancelled, texts => texts[TextId.LeaderboardCalledOff]);
            }
            catch (OperationCanceledException)
            {
                return LeaderboardResult<T>.Failed(LeaderboardFailure.NoAnswer,
                    texts => texts.Format(TextId.LeaderboardTimeout, host, Seconds(texts, limit.TotalSeconds)));
            }
            catch (HttpRequestException e) when (e.HttpRequestError is HttpRequestError.ConnectionError or HttpRequestError.NameResolutionError or HttpRequestError.SecureConnectionError)
            {
                var why = Reason(e);
                return LeaderboardResult<T>.Failed(LeaderboardFailure.Offline, texts => texts.Format(TextId.LeaderboardOffline, host, why(texts)));
            }
            catch (Exception e) when (e is HttpRequestException or IOException)
            {
                var words = Shown(e.Message);
                return LeaderboardResult<T>.Failed(LeaderboardFailure.NoAnswer, texts => texts.Format(TextId.LeaderboardBrokeOff, host, words));
            }
        }, CancellationToken.None);

    /// <summary>Why a connection failed, in a language's words; the system's own words where none of the game's fit.</summary>
    private static Func<TextTable, string> Reason(HttpRequestException e)
    {
        TextId? known = e.InnerException switch
        {
            SocketException { SocketErrorCode: SocketError.ConnectionRefused } => TextId.ConnectionRefused,
            SocketException { SocketErrorCode: SocketError.HostNotFound or SocketError.NoData } => TextId.NoSuchHost,
            SocketException { SocketErrorCode: SocketError.NetworkUnreachable or SocketError.HostUnreachable } => TextId.NoNetwork,
            SocketException { SocketErrorCode: SocketError.TimedOut } => TextId.NoConnectionAnswer,
            _ when e.HttpRequestError == HttpRequestError.SecureConnectionError => TextId.SecureConnectionFailed,
            _ => null,
        };
        if (known is { } id) return texts => texts[id];
        var words = Shown(e.InnerException?.Message ?? e.Message);
        return _ => words;
    }

    /// <summary>"10 seconds", "1 second", "1.5 seconds" in the language's way.</summary>
    private static string Seconds(TextTable texts, double seconds) =>
        texts.Format(seconds == 1 ? TextId.SecondsOne : TextId.SecondsMany, texts.Decimal((float)seconds, 1));

    private async Task<LeaderboardResult<T>> ReadJson<T>(HttpResponseMessage response, JsonTypeInfo<T> type, CancellationToken token) where T : class
    {
        if (!response.IsSuccessStatusCode) return await Refusal<T>(response, token).ConfigureAwait(false);
        try
        {
            var body = await response.Content.ReadAsByteArrayAsync(token).ConfigureAwait(false);
            if (JsonSerializer.Deserialize(body, type) is { } value) return LeaderboardResult<T>.Of(value);
        }
        catch (JsonException)
        {
        }
        return LeaderboardResult<T>.Failed(LeaderboardFailure.Failed, texts => texts.Format(TextId.LeaderboardUnreadable, host));
    }

    /// <summary>A refusal in plain words with its code (a 422, 400, 413 or 429 reads differently to whoever looks into
    /// it), and the leaderboard's own sentence of why where it gave one.</summary>
    private async Task<LeaderboardResult<T>> Refusal<T>(HttpResponseMessage response, CancellationToken token) where T : class
    {
        int status = (int)response.StatusCode;
        var detail = await Detail(response, token).ConfigureAwait(false);
        if (response.StatusCode == HttpStatusCode.TooManyRequests)
        {
            string code = Code(status);
            if (response.Headers.RetryAfter?.Delta is { } delta)
            {
                double wait = Math.Ceiling(delta.TotalSeconds);
                return LeaderboardResult<T>.Failed(LeaderboardFailure.TooOften,
                    texts => texts.Format(TextId.LeaderboardTooOftenWait, code, Seconds(texts, wait)), status);
            }
            return LeaderboardResult<T>.Failed(LeaderboardFailure.TooOften, texts => texts.Format(TextId.LeaderboardTooOften, code), status);
        }
        if (response.StatusCode == HttpStatusCode.ServiceUnavailable)
            return LeaderboardResult<T>.Failed(LeaderboardFailure.Busy, texts => texts.Format(TextId.LeaderboardBusy, Code(status)), status);
        if (status is >= 400 and < 500)
            return LeaderboardResult<T>.Failed(LeaderboardFailure.Refused,
                texts => detail is null ? texts.Format(TextId.LeaderboardRefused, Code(status)) : texts.Format(TextId.LeaderboardRefusedWhy, Code(status), detail), status);
        return LeaderboardResult<T>.Failed(LeaderboardFailure.Failed, texts => texts.Format(TextId.LeaderboardFailed, host, Code(status)), status);
    }

    /// <summary>An HTTP status as it is written, never grouped.</summary>
    private static string Code(int status) => status.ToString(CultureInfo.InvariantCulture);

    private static async Task<string?> Detail(HttpResponseMessage response, CancellationToken token)
    {
        try
        {
            var body = await response.Content.ReadAsByteArrayAsync(token).ConfigureAwait(false);
            return JsonSerializer.Deserialize(body, OnlineJsonContext.Default.LeaderboardProblem)?.Detail is { Length: > 0 } detail ? Shown(detail) : null;
        }
        catch (Exception e) when (e is JsonException or HttpRequestException)
        {
            return null;
        }
    }

    /// <summary>Another machine's words as the panel may show them: one line, no control or formatting characters, cut short.</summary>
    private static string Shown(string text)
    {
        var shown = new StringBuilder(Math.Min(text.Length, MaximumMessageLength + 1));
        foreach (var rune in text.EnumerateRunes())
        {
            if (shown.Length >= MaximumMessageLength)
            {
                shown.Append('…');
                break;
            }
            var category = Rune.GetUnicodeCategory(rune);
            shown.Append(category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
                ? " " : rune.ToString());
        }
        return shown.ToString();
    }
}
