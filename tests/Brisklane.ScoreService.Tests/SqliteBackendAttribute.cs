using System.Reflection;
using Xunit.Sdk;

namespace Brisklane.ScoreService.Tests;

/// <summary>Runs a service theory against SQLite.</summary>
public sealed class SqliteBackendAttribute : DataAttribute
{
    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [["sqlite"]];
}
