using Microsoft.Extensions.Options;

namespace Rockfall.Server.Hosting;

/// <summary>Stops the start when a setting is out of range, saying which.</summary>
internal sealed class OptionsCheck : IValidateOptions<LeaderboardOptions>
{
    public ValidateOptionsResult Validate(string? name, LeaderboardOptions options) =>
        options.Problem() is { } problem ? ValidateOptionsResult.Fail($"{LeaderboardOptions.Section}: {problem}.") : ValidateOptionsResult.Success;
}
