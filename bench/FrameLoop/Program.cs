Console.WriteLine("Frame-loop benchmark: not written yet.");
