/*
 * Sends log lines to standard error, apart from the progress output.
 */
using Ball3DS.Host;

namespace StoreKillHost;

internal sealed class ErrorLog : ILog
{
    public void Line(string text) => Console.Error.WriteLine(text);
}
