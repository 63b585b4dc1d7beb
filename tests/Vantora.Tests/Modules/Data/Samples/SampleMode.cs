/*
 * Enum for the binding tests, which expect On stored as 1.
 */
namespace Vantora.Tests.Modules.Data.Samples;

internal enum SampleMode
{
    Off = 0,
    On = 1,
}
