/*
 * Runs the store's CheckAsync probe on each health check and turns a normal return or a
 * RankStoreException into the reported result.
 */
using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace Skyledge.Ranking;

/// <summary>Healthy while the store answers; the reason otherwise (no connection details).</summary>
public sealed class StoreHealthCheck(IRankStore store) : IHealthCheck
{
    public async Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken cancel = default)
    {
        try
        {
            // Any other exception, such as a cancellation through the token, passes to the caller.
            await store.CheckAsync(cancel);
            return HealthCheckResult.Healthy();
        }
        catch (RankStoreException e)
        {
            return HealthCheckResult.Unhealthy(e.Message);
        }
    }
}
