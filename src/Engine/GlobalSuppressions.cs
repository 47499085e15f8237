using System.Diagnostics.CodeAnalysis;

