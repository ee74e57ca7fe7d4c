/*
 * A two-way choice in which None is the default value.
 */
namespace Vorn.Core.Model;

public enum Normalization
{
    None = 0,
    Normalized = 1,
}
