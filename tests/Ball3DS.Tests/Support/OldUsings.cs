// The output helper moved into the Xunit namespace with the current test framework; this keeps
// test files that still name the old namespace compiling.
namespace Xunit.Abstractions
{
    internal static class KeptForOldUsings;
}
