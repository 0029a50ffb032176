/*
 * Names the xUnit collection whose test classes run one after another.
 */
using Tarnell.Localization;

namespace Tarnell.Tests.Localization;

[CollectionDefinition(nameof(LocalizationEngine))]
public sealed class LocalizationEngineCollection;
