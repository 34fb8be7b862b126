Console.WriteLine("benchmarks arrive with the performance work");
